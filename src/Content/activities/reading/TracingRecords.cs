// The records of the tracing slots: the letters of a phoneme slot, each with the picture of a
// word that starts with it, and the rows of the shopping list with the letters of each row.
// Pictures and voices are resource paths; letters are names of the notebook's letter drawings.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Reading;

public sealed class PhonemeRecord
{
    public Letter[] letters = [];

    public sealed class Letter
    {
        public string letter = "";
        [ResourcePath(typeof(Sprite))]
        public string picture = "";
        [ResourcePath(typeof(AudioClip))]
        public string pictureVoice = "";
        /// <summary>The voice of the letter's demonstration.</summary>
        [ResourcePath(typeof(AudioClip))]
        public string letterVoice = "";
    }
}

public sealed class ShoppingListRecord
{
    /// <summary>The voice that reads the list.</summary>
    [ResourcePath(typeof(AudioClip))]
    public string list = "";
    public Row[] rows = [];

    public sealed class Row
    {
        public string text = "";
        [ResourcePath(typeof(Sprite))]
        public string picture = "";
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
        public Letter[] letters = [];
    }

    public sealed class Letter
    {
        public string letter = "";
        /// <summary>The voice of the letter's demonstration.</summary>
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
    }
}
