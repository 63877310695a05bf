// The form's free-text field: its input box ("input") holds a text that shows the placeholder at
// half opacity until the learner types; the keyboard types into the field, its validate key is
// enabled only while something is typed, and deleting everything brings the placeholder back.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class FormActivity
{
    public class TextInputForm : IFormEntity, IKeyboardListener
    {
        public const string INPUT = "input";

        public static readonly string[][] KeyboardMap =
        [
            [KeyCode.A, KeyCode.Z, KeyCode.E, KeyCode.R, KeyCode.T, KeyCode.Y, KeyCode.U, KeyCode.I, KeyCode.O, KeyCode.P],
            [KeyCode.Q, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.G, KeyCode.H, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.M],
            [KeyCode.SHIFT, KeyCode.W, KeyCode.X, KeyCode.C, KeyCode.V, KeyCode.B, KeyCode.N, KeyCode.BACKSPACE],
            ["-", KeyCode.SPACE, KeyCode.VALIDATE],
        ];

        /// <summary>
        /// A factor applied to m_color, so the placeholder keeps the field's own tint and only its
        /// alpha is halved.
        /// </summary>
        private static readonly Color HalfOpacity = new(1f, 1f, 1f, 0.5f);

        private Image? m_input;
        private Text? m_field;
        private Color m_color;
        private string m_placeHolderText = "";
        /// <summary>
        /// True while the field holds typed text instead of the placeholder. A flag is used rather
        /// than comparing texts, so typing the same words as the placeholder still counts as typed.
        /// </summary>
        private bool m_initted;
        private Keyboard? m_keyboard;
        private KeyboardButton? m_validateButton;
        private Keyboard.Delegate? m_onKeyEvent;

        public Text? field => m_field;
        public bool typed => m_initted;
        public KeyboardButton? validateButton => m_validateButton;

        public override IFormEntity init(FormActivity a, Transform r)
        {
            m_input = transform.Find(INPUT)?.GetComponent<Image>();
            m_field = m_input != null && m_input.transform.childCount > 0 ? m_input.transform.GetChild(0).GetComponent<Text>() : null;
            if (m_field != null)
            {
                // Colour and text are read before the field is dimmed; read afterwards, the typed
                // text would come back at half opacity.
                m_color = m_field.color;
                m_placeHolderText = m_field.text;
                m_field.color = m_color * HalfOpacity;
            }
            m_onKeyEvent = onKeyEvent;
            return base.init(a, r);
        }

        public override void startPromote()
        {
            base.startPromote();
            m_keyboard = showKeyboard(KeyboardMap, this, m_onKeyEvent);
        }

        private void onKeyEvent(KeyboardEvent e)
        {
            // Other keys need nothing here: their characters reach the field through
            // appendCharacter and removeCharacter.
            if (e.code != CharCode.VALIDATE) return;
            if (e.type == KeyboardEvent.Type.UP) m_activity?.onFormComplete();
            else if (e.type == KeyboardEvent.Type.ADDED)
            {
                m_validateButton = e.button;
                // The field still shows its placeholder when the key is added, so there is nothing
                // to validate yet.
                m_validateButton.disabled = true;
            }
        }

        public void appendCharacter(string p)
        {
            if (m_field == null) return;
            // The first character replaces the placeholder instead of extending it: the text is
            // emptied, then "A" is added below. Later characters skip this block, as colour and
            // validate key are already set.
            if (!m_initted)
            {
                m_field.color = m_color;
                m_field.text = "";
                m_initted = true;
                if (m_validateButton != null) m_validateButton.disabled = false;
            }
            m_field.text += p;
        }

        public void removeCharacter()
        {
            // While the placeholder shows, a delete does nothing, so its letters cannot be erased.
            if (!m_initted || m_field == null) return;
            var text = m_field.text;
            if (text.Length > 0) m_field.text = text[..^1];
            // From "AB" the delete leaves "A" and stops here. From "A" it leaves nothing, so the
            // flag, colour, placeholder and validate key return to their starting state, and the
            // next character is treated as a first one again.
            if (m_field.text.Length > 0) return;
            m_initted = false;
            m_field.color = m_color * HalfOpacity;
            m_field.text = m_placeHolderText;
            if (m_validateButton != null) m_validateButton.disabled = true;
        }

        public override void endPromote()
        {
            base.endPromote();
            // Only the keyboard goes; the typed text stays in the field as it shrinks back onto
            // the sheet.
            hideKeyboard(m_keyboard, m_onKeyEvent);
        }

        /// <summary>
        /// FormActivity polls this before moving on. It matters here because two text fields follow
        /// one another, each showing its own keyboard.
        /// </summary>
        public override bool done => keyboardGone(m_keyboard);
    }
}
