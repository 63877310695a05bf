// The record of a places-of-care slot: the place's picture (its backdrop's pieces, then its areas,
// each a picture laid over it with its outline drawing, voice, bubbles and game), the standalone
// games when there are any, and the opening and closing voices, by resource path.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public sealed class HealthPlacesRecord
{
    /// <summary>2: a visited area's outline comes back when its game begins; 3: when the picture returns to the areas.</summary>
    public int activityNumber;

    /// <summary>The games follow the visits of every area (the standalone games) instead of each visit.</summary>
    public bool standalone;

    [ResourcePath(typeof(AudioClip))]
    public string opening = "";

    [ResourcePath(typeof(AudioClip))]
    public string closing = "";

    /// <summary>The pieces behind the areas, in drawing order.</summary>
    public Piece[] backdrop = [];

    public Area[] areas = [];
    public Game[] games = [];

    /// <summary>A piece of the backdrop: a picture at its own size, or a flat colour of the size given
    /// (flat pieces draw cheapest: the sky, the walls, the road, most of a backdrop). Placed by its
    /// centre, in reference pixels from the picture's centre.</summary>
    public sealed class Piece
    {
        [ResourcePath(typeof(Sprite))]
        public string picture = "";

        public Color color = Color.white;
        public float x;
        public float y;
        public float width;
        public float height;
    }

    public sealed class Area
    {
        [ResourcePath(typeof(AudioClip))]
        public string audio = "";

        [ResourcePath(typeof(Sprite))]
        public string picture = "";

        /// <summary>The drawing of its outline, in the picture's frame.</summary>
        [ResourcePath(typeof(TextAsset))]
        public string outline = "";

        /// <summary>Where the area's foot stands in the place's picture, from its centre (reference pixels).</summary>
        public float x;
        public float y;

        public Item[] bubbles = [];
        public Item[] game = [];

        [ResourcePath(typeof(AudioClip))]
        public string gameInstruction = "";
    }

    public sealed class Game
    {
        public Item[] items = [];

        [ResourcePath(typeof(AudioClip))]
        public string instruction = "";

        /// <summary>A second instruction's voice, or empty.</summary>
        public string instruction2 = "";

        public bool showAnswer;
    }

    public sealed class Item
    {
        [ResourcePath(typeof(Texture2D))]
        public string icon = "";

        [ResourcePath(typeof(AudioClip))]
        public string audio = "";

        public bool value;
    }
}
