// A sort button of the dictionary's header: its text in bold and underlined while its order is
// shown; a click on the other button switches the order.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class DictionaryPage
{
    public sealed class Btn : Behaviour, IPointerClickHandler
    {
        public DictionaryPage? m_page;
        private Text? m_textfield;
        private Transform? m_underline;
        private string m_text = "";
        private bool m_selected;
        private bool m_cached;

        public bool selected
        {
            get => m_selected;
            set
            {
                // The first write also shows the state, so both buttons start drawn as they are.
                if (m_cached && value == m_selected) return;
                if (!m_cached)
                {
                    m_cached = true;
                    m_textfield = GetComponent<Text>();
                    m_text = m_textfield?.text ?? "";
                    m_underline = transform.childCount > 0 ? transform.GetChild(0) : null;
                }
                m_selected = value;
                if (m_textfield != null) m_textfield.text = value ? "<b>" + m_text + "</b>" : m_text;
                m_underline?.gameObject.SetActive(value);
            }
        }

        public void OnPointerClick(PointerEventData eventData)
        {
            if (!m_selected) m_page?.onHeaderElementClick();
        }
    }
}
