// A field of the contact: its group, its text (the child "field"), its icon and check mark, its
// inputs and the keys it is typed on, where it stood at the start, and the text typed so far,
// shown with a caret "_" after it while the caret is visible. Both texts are made once per
// change of the value, so the caret's blinking makes no string.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public partial class PhoneCoordianteActivity
{
    public const string FIELD = "field";
    public const string ICON = "icon";
    public const string NOTCH = "notch";
    public const string CARET = "_";

    public sealed class Textfield
    {
        public CanvasGroup group;
        public Text? textfield;
        public Image? icon;
        public Image? notch;
        public TextInput[] inputs;
        public string[][] keyboard;
        public Vector3 position;
        public GameObject gameObject;
        public string m_value = "";
        public bool m_carretVisible;
        private string m_withCaret = CARET;

        public Textfield(CanvasGroup group, TextInput[] inputs, string[][] keyboard)
        {
            this.group = group;
            this.inputs = inputs;
            this.keyboard = keyboard;
            gameObject = group.gameObject;
            var t = group.transform;
            textfield = t.Find(FIELD)?.GetComponent<Text>();
            icon = t.Find(ICON)?.GetComponent<Image>();
            notch = t.Find(NOTCH)?.GetComponent<Image>();
            notch?.gameObject.SetActive(false);
            position = t.localPosition;
            value = "";
        }

        public string value
        {
            get => m_value;
            set
            {
                m_value = value;
                m_withCaret = value + CARET;
                show();
            }
        }

        public bool carretVisible
        {
            get => m_carretVisible;
            set
            {
                if (value == m_carretVisible) return;
                m_carretVisible = value;
                show();
            }
        }

        private void show()
        {
            if (textfield != null) textfield.text = m_carretVisible ? m_withCaret : m_value;
        }
    }
}
