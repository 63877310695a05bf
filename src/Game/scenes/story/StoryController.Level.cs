// One level of the story as the story map lists it: its pattern and colour, its place in the
// story (the suffix of its progress keys) and its content number (its folders are id + 1).
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class StoryController
{
    [Serializable]
    public sealed class Level
    {
        public Texture? pattern;
        public Color color = Color.white;
        public int index;
        public int id;
    }

    /// <summary>How the map was left.</summary>
    public enum ExitType
    {
        LEVEL = 0,
        HOME = 1,
        MORE = 2,
        READING_BREAK = 3,
    }
}
