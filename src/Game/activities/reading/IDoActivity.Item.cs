// One picture of the action-label game, as the scene gives it.
using Peliaro.Engine;

namespace Peliaro.Activities.Reading;

public partial class IDoActivity
{
    public sealed class Item
    {
        /// <summary>The picture in the place.</summary>
        public SpriteRenderer? sprite;
        /// <summary>The action read aloud.</summary>
        public AudioClip? audio;
        /// <summary>The camera view that shows the picture.</summary>
        public int view;
        /// <summary>The label; its child "text" holds the action's text.</summary>
        public Image? button;
    }
}
