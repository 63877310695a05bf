// One tappable part of the place picture: its image laid over the picture, the outline drawn
// round it, its voice, its bubbles and the items of its game.
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public struct Area
    {
        /// <summary>Resource path of the area's voice (loaded by the activity: it must exist).</summary>
        public string audio;

        public Image? element;

        /// <summary>The stroked outline drawing of the area.</summary>
        public VGRenderer? outline;

        /// <summary>The bubbles heard when the area is visited (at least one).</summary>
        public DictionaryItem[] content;

        /// <summary>The area's game items (at least three; one or more right).</summary>
        public DictionaryItem[] game;

        /// <summary>Resource path of the area game's instruction voice.</summary>
        public string gameInstruction;
    }
}
