// The look of one press-button state: the three layer colours, the ease and the duration.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class PressButton
{
    public struct Style
    {
        public Color bottomColor;
        public Color topColor;
        public Color contentColor;
        public Ease ease;
        public float duration;

        public Style(Color bottomColor, Color topColor, Color contentColor, Ease ease, float duration)
        {
            this.bottomColor = bottomColor;
            this.topColor = topColor;
            this.contentColor = contentColor;
            this.ease = ease;
            this.duration = duration;
        }

        public static Style Default => new(Color.white, Color.white, Color.white, Ease.Linear, 0.2f);
    }
}
