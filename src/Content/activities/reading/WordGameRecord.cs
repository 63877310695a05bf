// The record of a word-building slot: its words, each with its picture, voice and pieces, by
// resource path (piece sounds by name under activities/reading/sounds/). A graphemes slot gives
// words in pairs, with the text shown in the result pair and pieces that are not in the word.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Reading;

public sealed class WordGameRecord
{
    /// <summary>The first word starts with its first piece placed for the learner.</summary>
    public bool helper;
    public Word[] words = [];

    public sealed class Word
    {
        /// <summary>The whole word.</summary>
        public string word = "";
        [ResourcePath(typeof(Sprite))]
        public string picture = "";
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
        /// <summary>What the result pair shows under the picture (graphemes).</summary>
        public string result = "";
        /// <summary>The second word of its pair (graphemes).</summary>
        public bool second;
        public Piece[] pieces = [];
    }

    public sealed class Piece
    {
        public string text = "";
        /// <summary>The piece's sound, by name; its text when not given.</summary>
        public string sound = "";
        /// <summary>False for a piece that is not in the word (graphemes).</summary>
        public bool inWord = true;

        public string soundPath => ReadingScene.Sounds + (sound.Length > 0 ? sound : text);
    }
}
