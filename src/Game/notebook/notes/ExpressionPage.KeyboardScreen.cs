// The typing screen: the text of a note in a scroll view above the game's keyboard, with a
// blinking caret after the last character. Closing saves the trimmed text, then waits for the
// keyboard to slide out and destroys it, so the screen holds one keyboard however often it opens.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class ExpressionPage
{
    public const string SCROLL_VIEW = "Scroll View";
    /// <summary>
    /// Names the template that Start loads from the resources.
    /// </summary>
    public const string KEYBOARD = "Keyboard";

    /// <summary>
    /// Create adds it to the page's screen object for one opening. Start builds the listener and
    /// the keyboard, entry shows them and arms the close button, and closeHandler saves before exit
    /// takes it all down.
    /// </summary>
    public sealed class KeyboardScreen : Behaviour
    {
        private const float EntrySeconds = 0.35f;
        private const float ExitSeconds = 0.75f;

        private CanvasGroup? m_group;
        private StringItem? m_item;
        private Keyboard? m_keyboard;
        private KListener? m_listener;

        public Keyboard? keyboard => m_keyboard;
        public KListener? listener => m_listener;

        /// <summary>
        /// Returns null when the page has no typing screen. The group and item are set here because
        /// Start and the coroutines use them without a check.
        /// </summary>
        public static KeyboardScreen? Create(StringItem item)
        {
            var group = item.m_page.m_keyboardScreen;
            if (group == null) return null;
            var screen = group.gameObject.AddComponent<KeyboardScreen>();
            screen.m_group = group;
            screen.m_item = item;
            group.gameObject.SetActive(true);
            return screen;
        }

        protected override void Start()
        {
            // The text object is the first child three levels below the scroll view; each level is
            // checked, as GetChild needs the child to exist.
            var view = transform.Find(SCROLL_VIEW);
            var text = view != null && view.childCount > 0 && view.GetChild(0).childCount > 0 && view.GetChild(0).GetChild(0).childCount > 0
                ? view.GetChild(0).GetChild(0).GetChild(0) : null;
            var template = Resources.Load<GameObject>(KEYBOARD);
            if (text == null || template == null)
            {
                Log.Error($"The typing screen needs its text under \"{SCROLL_VIEW}\" and the \"{KEYBOARD}\" template.");
                return;
            }
            // The note's text is put in before the keyboard is made. The text setter runs the
            // listener's setUp itself, so it need not wait for the first Update.
            m_listener = text.gameObject.AddComponent<KListener>();
            m_listener.text = m_item!.data;
            m_keyboard = Instantiate(template, transform).GetComponent<Keyboard>();
            StartCoroutine(entry());
        }

        /// <summary>
        /// The close button works only once the fade time has passed and the keyboard is no longer
        /// hidden. The wait also ends if the keyboard has been destroyed, so the screen can still
        /// be closed.
        /// </summary>
        private IEnumerator entry()
        {
            m_group!.alpha = 0f;
            Tween.To(gameObject, EntrySeconds, TweenCore.Float(m_group, "alpha", 1f));
            m_keyboard!.show(Keyboard.DefaultAlpha, true, null, m_listener, false);
            yield return new WaitForSeconds(EntrySeconds);
            while (m_keyboard.IsAlive() && m_keyboard.isHidden) yield return null;
            transform.Find(CLOSE_BUTTON)?.gameObject.AddComponent<NoteBookController.EventButton>().init(closeHandler, 0);
        }

        /// <summary>
        /// The text is read before the listener is destroyed, and the data setter trims it before
        /// save. StopAllCoroutines must come before exit starts, or it would end exit too.
        /// </summary>
        private void closeHandler(NoteBookController.EventButton button)
        {
            if (m_item != null && m_listener != null)
            {
                m_item.data = m_listener.text;
                m_item.save();
            }
            if (m_listener.IsAlive()) Destroy(m_listener);
            m_keyboard?.hideAndDestroy();
            StopAllCoroutines();
            Destroy(button);
            StartCoroutine(exit());
        }

        /// <summary>
        /// Waits for the fade and for the keyboard, whichever takes longer, before anything is
        /// removed. Deactivating the object comes last, after the cleanup.
        /// </summary>
        private IEnumerator exit()
        {
            var fade = Tween.To(gameObject, ExitSeconds, TweenCore.Float(m_group!, "alpha", 0f));
            while (fade.IsAlive() && fade.progress < 1f) yield return null;
            // The keyboard slides out on this object's clock: it must be out before the screen goes.
            while (m_keyboard.IsAlive() && !m_keyboard!.isHidden) yield return null;
            if (m_keyboard != null) Destroy(m_keyboard.gameObject);
            Destroy(this);
            gameObject.SetActive(false);
        }
    }

    /// <summary>The typed text: what the keyboard types goes at its end, and the caret follows it.</summary>
    public sealed class KListener : Behaviour, IKeyboardListener
    {
        public const string CURSOR = "cursor";
        /// <summary>
        /// Time between two changes of the caret, so a full blink, shown and hidden, takes one
        /// second.
        /// </summary>
        private const float BlinkSeconds = 0.5f;
        private const float ViewMargin = 50f;
        private const float CaretGap = 5f;

        private Text? m_textfield;
        private RectTransform? m_view;
        private float m_lastTime;
        private bool m_carretVisible;
        private RectTransform? m_cursor;
        private Image? m_caret;
        private Color m_caretColor;
        /// <summary>
        /// Set when the text changes and cleared when the caret is next shown, so the caret's place
        /// is worked out once per pause in typing and not at each blink.
        /// </summary>
        private bool m_cursorDirty;
        /// <summary>
        /// Guards setUp, which empties the text field: a second run would wipe what has been typed.
        /// </summary>
        private bool m_initted;

        public bool caretVisible => m_carretVisible;
        public RectTransform? cursor => m_cursor;

        /// <summary>
        /// Both accessors call setUp first, because the screen sets the text before Update has run.
        /// Without a Text component the getter gives an empty string.
        /// </summary>
        public string text
        {
            get
            {
                setUp();
                return m_textfield?.text ?? "";
            }
            set
            {
                setUp();
                if (m_textfield != null) m_textfield.text = value;
                compute();
            }
        }

        /// <summary>Adds the key's text, unless the note would grow beyond what a note holds.</summary>
        public void appendCharacter(string t)
        {
            // A key's text goes in whole or not at all: with two places left, a text of three
            // characters adds nothing.
            string current = text;
            if (current.Length + t.Length > ExpressionNoteRecord.MaxTextLength) return;
            text = current + t;
        }

        public void removeCharacter()
        {
            string t = text;
            if (t.Length == 0) return;
            // A character outside the basic plane takes two chars, and cutting one would leave
            // half a pair. "a😀" has length 3; two chars are cut and "a" is left.
            int cut = t.Length >= 2 && char.IsSurrogatePair(t[^2], t[^1]) ? 2 : 1;
            text = t[..^cut];
        }

        private void setUp()
        {
            if (m_initted) return;
            m_initted = true;
            m_cursor = transform.Find(CURSOR) as RectTransform;
            m_caret = m_cursor?.GetComponent<Image>();
            if (m_caret != null) m_caretColor = m_caret.color;
            m_textfield = GetComponent<Text>();
            m_view = transform.parent as RectTransform;
            if (m_textfield != null) m_textfield.text = "";
            m_lastTime = Time.realtimeSinceStartup;
        }

        /// <summary>
        /// Hides the caret and restarts its timer, so it comes back half a second after the last
        /// change and stays hidden during quick typing. The parent's height follows the text: a
        /// preferred height of 120 gives 170, while the width is kept.
        /// </summary>
        private void compute()
        {
            m_cursorDirty = true;
            showCaret(false);
            m_lastTime = Time.realtimeSinceStartup;
            if (m_view != null && m_textfield != null)
                m_view.sizeDelta = new System.Numerics.Vector2(m_view.sizeDelta.X, m_textfield.preferredHeight + ViewMargin);
        }

        /// <summary>
        /// Runs on real time. The caret is placed only as it turns visible, and only if the text
        /// has changed since it was last placed.
        /// </summary>
        protected override void Update()
        {
            setUp();
            float now = Time.realtimeSinceStartup;
            if (now - m_lastTime < BlinkSeconds) return;
            m_lastTime = now;
            showCaret(!m_carretVisible);
            if (!m_carretVisible || !m_cursorDirty) return;
            m_cursorDirty = false;
            placeCaret();
        }

        /// <summary>After the last character: its place and width (generator units) turned into local units.</summary>
        private void placeCaret()
        {
            if (m_textfield == null || m_cursor == null || m_textfield.text.Length == 0) return;
            var characters = m_textfield.characters;
            if (characters.Count == 0) return;
            var last = characters[^1];
            float ppu = m_textfield.pixelsPerUnit > 0f ? m_textfield.pixelsPerUnit : 1f;
            // With cursorPos.X 200, charWidth 20, 2 pixels per unit and a caret 4 wide, x is 110 +
            // 2 + 5 = 117. The half width leaves the gap clear beside a caret with a centred
            // pivot.
            float x = (last.cursorPos.X + last.charWidth) / ppu + m_cursor.rect.width / 2f + CaretGap;
            // Half a font size below the character's cursorPos: -40 at 2 pixels per unit with font
            // size 30 gives -20 - 15 = -35.
            float y = last.cursorPos.Y / ppu - m_textfield.fontSize / 2f;
            m_cursor.localPosition = new System.Numerics.Vector3(x, y, 0f);
        }

        /// <summary>
        /// The state is recorded even when there is no caret image, since Update toggles from it.
        /// </summary>
        private void showCaret(bool shown)
        {
            m_carretVisible = shown;
            // Hidden, the caret stays drawn, fully transparent: a new colour is written over the
            // old in place, where switching it off would rebuild the page's batch and redraw the screen.
            if (m_caret == null) return;
            if (!m_caret.gameObject.activeSelf) m_caret.gameObject.SetActive(true);
            m_caret.color = shown ? m_caretColor : m_caretColor with { a = 0f };
        }
    }
}
