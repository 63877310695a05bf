// A press button that belongs to a keyboard and can make the keyboard's accent drop-down.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class Keyboard
{
    public class IButton : PressButton
    {
        protected Keyboard? m_keyboard;

        /// <summary>A new drop-down from the keyboard's template, under this key's container.</summary>
        public Image? instantiateDropdow()
        {
            var template = m_keyboard?.m_dropDown;
            if (template == null) return null;
            return EngineObject.Instantiate(template.gameObject, transform.parent, false).GetComponent<Image>();
        }

        public float keyboardWidth() => m_keyboard?.m_rectTransform?.rect.width ?? 0f;
    }
}
