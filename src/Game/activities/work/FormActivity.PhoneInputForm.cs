// The form's phone number: one digit cell per child of its input box, filled in order from the
// keyboard's digits; the validate key is enabled only while every cell is filled, and a delete
// empties the last filled cell back to "_".
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class FormActivity
{
    /// <summary>
    /// Characters arrive through appendCharacter and removeCharacter, key events through
    /// onKeyEvent.
    /// </summary>
    public class PhoneInputForm : IFormEntity, IKeyboardListener
    {
        public const string INPUT = "input";
        public const string EMPTY_CELL = "_";

        public static readonly string[][] KeyboardMap =
        [
            [KeyCode.NUM_7, KeyCode.NUM_8, KeyCode.NUM_9],
            [KeyCode.NUM_4, KeyCode.NUM_5, KeyCode.NUM_6],
            [KeyCode.NUM_1, KeyCode.NUM_2, KeyCode.NUM_3],
            [KeyCode.NUM_0, KeyCode.BACKSPACE, KeyCode.VALIDATE],
        ];

        private Image? m_input;
        private Text[] m_fields = [];
        /// <summary>
        /// Both the number of filled cells and the index of the next one to fill, so it stays
        /// between 0 and m_fields.Length.
        /// </summary>
        private int m_numCount;
        private Keyboard? m_keyboard;
        private KeyboardButton? m_validateButton;
        private Keyboard.Delegate? m_onKeyEvent;

        public IReadOnlyList<Text> fields => m_fields;
        public int numCount => m_numCount;
        public KeyboardButton? validateButton => m_validateButton;

        public override IFormEntity init(FormActivity a, Transform r)
        {
            m_input = transform.Find(INPUT)?.GetComponent<Image>();
            var cells = new List<Text>();
            // Children without a Text are skipped, so an index in m_fields can differ from the
            // child index.
            if (m_input != null)
                for (int i = 0; i < m_input.transform.childCount; i++)
                    if (m_input.transform.GetChild(i).GetComponent<Text>() is { } cell) cells.Add(cell);
            m_fields = cells.ToArray();
            // Kept in a field because startPromote subscribes it to the keyboard and endPromote
            // has to take the same handler off.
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
            if (e.type == KeyboardEvent.Type.UP)
            {
                // Only the validate key acts on release; digits come in through appendCharacter.
                if (e.code == CharCode.VALIDATE) m_activity?.onFormComplete();
                return;
            }
            if (e.type != KeyboardEvent.Type.ADDED) return;
            if (e.code == CharCode.VALIDATE)
            {
                m_validateButton = e.button;
                // No cell is filled when the keyboard comes up, so validation starts out disabled.
                m_validateButton.disabled = true;
            }
            e.button.size = 1f;
        }

        public void appendCharacter(string p)
        {
            // Digits beyond the last cell are dropped. With 10 cells, the tenth digit brings the
            // count to 10 and enables validate; an eleventh stops here.
            if (m_numCount >= m_fields.Length) return;
            m_fields[m_numCount].text = p;
            m_numCount++;
            if (m_numCount == m_fields.Length && m_keyboard.IsAlive() && m_keyboard!.findButton(CharCode.VALIDATE) is { } validate)
                validate.disabled = false;
        }

        public void removeCharacter()
        {
            if (m_numCount == 0) return;
            // Tested before the count drops, since only leaving the full state changes the button:
            // from 10 of 10, validate is disabled, the count becomes 9 and cell 9 is emptied.
            if (m_numCount == m_fields.Length && m_validateButton != null) m_validateButton.disabled = true;
            m_numCount--;
            m_fields[m_numCount].text = EMPTY_CELL;
        }

        public override void endPromote()
        {
            base.endPromote();
            hideKeyboard(m_keyboard, m_onKeyEvent);
        }

        /// <summary>
        /// FormActivity waits for this before promoting the next field, so this keyboard is gone
        /// before another field asks for its own.
        /// </summary>
        public override bool done => keyboardGone(m_keyboard);
    }
}
