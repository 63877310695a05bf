// One styled property named in content: a component and the name of one of its properties.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class StyledPointerEvent
{
    [Serializable]
    public class StyleEditorInfo
    {
        public Component? m_component;
        public string m_field = "";
    }
}
