// A word of the graphemes game and its pieces, as the content gives them: pieces that are not
// in the word are distractors, and each word is the first or the second of a pair.
using Peliaro.Engine;

namespace Peliaro.Activities.Reading;

public partial class GraphemeActivity
{
    /// <summary>A piece: its sound, its text, and whether it belongs to the word.</summary>
    public sealed class Entity : IEntity
    {
        public AudioClip? audio;
        public string word = "";
        public bool inWord = true;

        AudioClip? IEntity.audio => audio;
        string IEntity.word => word;
        bool IEntity.inWord => inWord;
    }

    /// <summary>A word: its picture, pieces and voice, the text shown in the result pair, and
    /// whether it is the second of its pair.</summary>
    public sealed class Item : IItem
    {
        public Sprite? image;
        public Entity[] entities = [];
        public AudioClip? voice;
        /// <summary>The whole word, for the content's readers; the game does not read it.</summary>
        public string finalWord = "";
        public string resultText = "";
        public bool second;

        /// <summary>The pieces that belong to the word.</summary>
        public int goodEntityCount
        {
            get
            {
                int n = 0;
                foreach (var e in entities)
                    if (e.inWord) n++;
                return n;
            }
        }

        Sprite? IItem.image => image;
        IEntity[] IItem.entities => entities;
        AudioClip? IItem.voice => voice;
    }
}
