// The debug panel, opened from the "version" text: it rewrites the stored progress (level and
// activity fields, complete, reset) and the dialogue module mask (five toggles). A development
// tool: it exists on the screen only once the debug mode has been opened.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class HomeController
{
    /// <summary>
    /// HomeController.openDebug puts this on the "version" object and calls init; Start then finds
    /// the panel and fills it from Prefs. Edits go straight to Prefs, and refresh reads them back
    /// into the fields.
    /// </summary>
    public class DebugBtn : Behaviour, IPointerClickHandler
    {
        public const string VERSION = "version";
        public const string PANEL = "panel";
        public const int ACTIVITY_COUNT = 7;

        /// <summary>
        /// Paired by index with the five Toggle fields, which Start and OnToggleChange list in this
        /// same order; a new entry or a reordering must be made in all three places.
        /// </summary>
        private static readonly (string Name, Dialog.Type Bit)[] Toggles =
        [
            ("emojis", Dialog.Type.EMOJI), ("karaoke", Dialog.Type.SYLLABIC_LINEAR), ("syllables", Dialog.Type.SYLLABIC_FREE),
            ("speech", Dialog.Type.SPEECH_RECOGNIZER), ("quizz", Dialog.Type.QUIZZ),
        ];

        public Transform? m_panel;
        public NumInput? m_levelInput;
        public NumInput? m_activityInput;
        public int m_levelCount;
        public Toggle? m_emoji, m_karaoke, m_syllables, m_speech, m_quizz;
        /// <summary>
        /// Set at the end of Start, so it stays false when no panel is found; until then OnEnable
        /// and OnToggleChange do nothing.
        /// </summary>
        public bool m_isReady;

        public void init(int lvcount)
        {
            // Start takes this count as the upper limit of the level field, so it has to be set
            // before Start runs.
            m_levelCount = lvcount;
            transform.parent?.gameObject.SetActive(true);
        }

        protected override void Start()
        {
            var text = GetComponent<Text>();
            if (text != null) text.text = "version " + Application.version;
            var panel = transform.parent?.Find(PANEL);
            // The part shown and hidden is the first child of "panel", which is looked up beside
            // this object under the same parent.
            m_panel = panel != null && panel.childCount > 0 ? panel.GetChild(0) : null;
            if (m_panel == null) return;
            m_panel.gameObject.SetActive(false);
            wire("resetButton", onReset);
            wire("completeButton", onComplete);
            wire("closeButton", onClose);
            // Levels are stored from 0 and shown from 1. After CompleteAll with 5 levels the
            // stored 5 becomes 6, which the field clamps to 5.
            int level = Prefs.GetInt(ProgressKeys.CURRENT_LEVEL, 0) + 1;
            m_levelInput = numInput("level")?.init(level, 1, Math.Max(1, m_levelCount), onNumInputChange);
            // The clamped value is read back, so the activity comes from the level the field
            // really shows.
            int field = m_levelInput?.value ?? 1;
            m_activityInput = numInput("activity")?.init(Prefs.GetInt(ProgressKeys.LevelActivity(field - 1), 0) + 1, 1, ACTIVITY_COUNT, onNumInputChange);
            var toggles = new Toggle?[Toggles.Length];
            for (int i = 0; i < Toggles.Length; i++)
            {
                toggles[i] = m_panel.Find(Toggles[i].Name)?.GetComponent<Toggle>();
                // Set without notification: showing the current mask is not a change to store.
                toggles[i]?.SetIsOnWithoutNotify((Dialog.FlagMask & Toggles[i].Bit) != 0);
            }
            (m_emoji, m_karaoke, m_syllables, m_speech, m_quizz) = (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4]);
            m_isReady = true;
        }

        protected override void OnEnable()
        {
            if (m_isReady) refresh();
        }

        public void OnPointerClick(PointerEventData eventData) => m_panel?.gameObject.SetActive(true);

        public void OnToggleChange()
        {
            if (!m_isReady) return;
            var toggles = new[] { m_emoji, m_karaoke, m_syllables, m_speech, m_quizz };
            var mask = Dialog.Type.NONE;
            // The mask is rebuilt from nothing, so a toggle missing from the panel counts as off
            // and its bit is cleared.
            for (int i = 0; i < Toggles.Length; i++)
                if (toggles[i] != null && toggles[i]!.isOn) mask |= Toggles[i].Bit;
            Dialog.FlagMask = mask;
            // HomeController.Start reads this value back into Dialog.FlagMask.
            Prefs.SetInt(DEBUG_DIALOG_CONSTRAINT, (int)mask);
        }

        /// <summary>
        /// Shared by both fields: whichever changed, both are read again and the record of every
        /// level is rewritten.
        /// </summary>
        private void onNumInputChange(NumInput input)
        {
            int l = (m_levelInput?.value ?? 1) - 1;
            int a = (m_activityInput?.value ?? 1) - 1;
            Prefs.SetInt(ProgressKeys.UNLOCK_NEW_LEVEL, 0);
            Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, l);
            for (int j = 0; j < m_levelCount; j++)
            {
                // With 5 levels, level 3 and activity 4 give l = 2 and a = 3: the activities
                // become 7, 7, 3, 0, 0 and the initted flags 1, 1, 1, 0, 0.
                int activity = j < l ? ACTIVITY_COUNT : j == l ? a : 0;
                Prefs.SetInt(ProgressKeys.LevelActivity(j), activity);
                Prefs.SetInt(ProgressKeys.LevelIsInitted(j), j <= l ? 1 : 0);
            }
        }

        /// <summary>Every level finished: the long press and the complete button.</summary>
        public static void CompleteAll(int levelCount)
        {
            Prefs.SetInt(ProgressKeys.UNLOCK_NEW_LEVEL, 0);
            // One past the last level's index, since levels count from 0.
            Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, levelCount);
            for (int j = 0; j < levelCount; j++)
            {
                Prefs.SetInt(ProgressKeys.LevelActivity(j), ACTIVITY_COUNT);
                Prefs.SetInt(ProgressKeys.LevelIsInitted(j), 1);
            }
        }

        public void onComplete(ButtonEvent e)
        {
            CompleteAll(m_levelCount);
            refresh();
        }

        public void onReset(ButtonEvent e)
        {
            // With this flag at 0 the intro scene loaded below plays its animation again, as on a
            // first run.
            Prefs.SetInt(IntroController.PLRO_INTRO_IS_INITTED, 0);
            Prefs.SetInt(ProgressKeys.UNLOCK_NEW_LEVEL, 0);
            Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, 0);
            for (int j = 0; j < m_levelCount; j++)
            {
                Prefs.SetInt(ProgressKeys.LevelActivity(j), 0);
                Prefs.SetInt(ProgressKeys.LevelIsInitted(j), 0);
            }
            SceneManager.LoadScene(IntroController.SCENE, LoadSceneMode.Single);
        }

        public void onClose(ButtonEvent e) => m_panel?.gameObject.SetActive(false);

        /// <summary>
        /// The level is set first because its clamped value selects which activity to read. Setting
        /// a value does not invoke the callback, so nothing is written back to Prefs.
        /// </summary>
        private void refresh()
        {
            if (m_levelInput == null) return;
            m_levelInput.value = Prefs.GetInt(ProgressKeys.CURRENT_LEVEL, 0) + 1;
            if (m_activityInput != null) m_activityInput.value = Prefs.GetInt(ProgressKeys.LevelActivity(m_levelInput.value - 1), 0) + 1;
        }

        private void wire(string name, SimpleButton.Callback callback)
        {
            var button = m_panel?.Find(name)?.GetComponent<PressButton>();
            if (button != null) button.onClick = callback;
        }

        /// <summary>
        /// Null when the panel has no such object; callers then fall back to 1. An object without a
        /// NumInput is given one.
        /// </summary>
        private NumInput? numInput(string name)
        {
            var field = m_panel?.Find(name);
            return field == null ? null : field.GetComponent<NumInput>() ?? field.gameObject.AddComponent<NumInput>();
        }

        /// <summary>A number field with add and remove buttons, clamped to its range.</summary>
        public class NumInput : Behaviour
        {
            public delegate void Callback(NumInput input);

            public Text? m_textfield;
            public Callback? m_callback;
            public int min, max;
            /// <summary>
            /// Lies below any range used here, so the first assignment always differs and fills in
            /// the text and button states.
            /// </summary>
            public int m_value = int.MinValue;
            public PressButton? m_addButton, m_removeButton;

            public NumInput init(int val_, int min_, int max_, Callback cb_)
            {
                m_textfield = transform.Find("textfield")?.GetComponent<Text>();
                m_addButton = transform.Find("add")?.GetComponent<PressButton>();
                m_removeButton = transform.Find("remove")?.GetComponent<PressButton>();
                if (m_addButton != null) m_addButton.onClick = addHandler;
                if (m_removeButton != null) m_removeButton.onClick = removeHandler;
                min = min_;
                max = max_;
                m_callback = cb_;
                // Comes last: the setter needs the range, the text and both buttons.
                value = val_;
                return this;
            }

            public int value
            {
                get => m_value;
                set
                {
                    // Math.Clamp throws when its minimum exceeds its maximum, so the upper bound
                    // is raised to min if needed.
                    int v = Math.Clamp(value, min, Math.Max(min, max));
                    if (v == m_value) return;
                    m_value = v;
                    // Each button is disabled at its end of the range; with a single level, min
                    // and max are both 1 and both are disabled.
                    if (m_removeButton != null) m_removeButton.disabled = v == min;
                    if (m_addButton != null) m_addButton.disabled = v == max;
                    if (m_textfield != null) m_textfield.text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }

            public void addHandler(ButtonEvent e)
            {
                // The value changes before the callback runs, because onNumInputChange reads the
                // fields themselves rather than its argument.
                value = m_value + 1;
                m_callback?.Invoke(this);
            }

            public void removeHandler(ButtonEvent e)
            {
                value = m_value - 1;
                m_callback?.Invoke(this);
            }
        }
    }
}
