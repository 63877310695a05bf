// The records of the tracing slots: the letters of a phoneme slot, each with the picture of a
// word that starts with it, and the rows of the shopping list with the letters of each row.
// Pictures and voices are resource paths; letters are names of the notebook's letter drawings.
namespace Peliaro.Content.Activities.Reading;

public sealed class PhonemeRecord
{
    public Letter[] letters = [];

    public sealed class Letter
    {
        public string letter = "";
        public string picture = "";
        public string pictureVoice = "";
        /// <summary>The voice of the letter's demonstration.</summary>
        public string letterVoice = "";
    }
}

public sealed class ShoppingListRecord
{
    /// <summary>The voice that reads the list.</summary>
    public string list = "";
    public Row[] rows = [];

    public sealed class Row
    {
        public string text = "";
        public string picture = "";
        public string voice = "";
        public Letter[] letters = [];
    }

    public sealed class Letter
    {
        public string letter = "";
        /// <summary>The voice of the letter's demonstration.</summary>
        public string voice = "";
    }
}
