// One of the tracing screen's three form buttons (capital, lower-case, cursive). A form without
// a drawing shows at half opacity and ignores the finger.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class LetterPage
{
    public partial class InteractiveScreen
    {
        public class Btn : NoteBookController.EventButton
        {
            public string m_svg = "";
            public float m_alpha = 1f;

            public float alpha => m_alpha;

            public Btn create(BEvent e, string svg)
            {
                m_svg = svg ?? "";
                m_alpha = m_svg.Length > 0 ? 1f : 0.5f;
                init(e, 0);
                return this;
            }

            public override void OnPointerDown(PointerEventData eventData)
            {
                if (m_alpha > 0.8f) base.OnPointerDown(eventData);
            }

            public override void OnPointerUp(PointerEventData eventData)
            {
                if (m_alpha > 0.8f) base.OnPointerUp(eventData);
            }

            public override void OnPointerClick(PointerEventData eventData)
            {
                if (m_alpha > 0.8f) base.OnPointerClick(eventData);
            }
        }
    }
}
