// The look of one activity type on the level map: the symbol drawn in its icon and the colour
// of the icon's overlay. The map holds one style per type, the locked style first.
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class LevelController
{
    [Serializable]
    public sealed class ActivityStyle
    {
        public Sprite? sprite;
        public Color color = Color.white;
    }
}
