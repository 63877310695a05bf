// A row of the shopping list and the letters traced for it, as the scene gives them.
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Activities.Reading;

public partial class ShoppingListActivity
{
    public sealed class Group
    {
        /// <summary>The row's text on the list; its parent (with a canvas group) is the row that pops in.</summary>
        public Text? textfield;
        public Sprite? image;
        public AudioClip? voice;
        /// <summary>The letters to trace, in order.</summary>
        public Item[] items = [];
    }

    /// <summary>A letter to trace: its drawing and the voice of its demonstration.</summary>
    public sealed class Item
    {
        public SVGDocument? character;
        public AudioClip? voice;
    }
}
