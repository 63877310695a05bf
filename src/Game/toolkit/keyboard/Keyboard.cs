// The on-screen French keyboard: builds its keys from a layout, slides in and out, types into
// one listener, raises key events, speaks letters and digits and drives the hint highlighter.
// Invariants: the safe touch area is on only while a show or a layout switch runs; every key
// built is either in m_buttons or in the switch's pending list, and leaves with a REMOVED event.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class Keyboard : Behaviour
{
    /// <summary>
    /// Handlers run synchronously inside populate, clear, onPress and onKeyClick, so an ADDED
    /// handler sees a key that has not been placed yet.
    /// </summary>
    public delegate void Delegate(KeyboardEvent e);

    /// <summary>
    /// Asked for the rows when the layout switches; a null result means the default layout passed
    /// to switchMap is used.
    /// </summary>
    public delegate string[][]? MapGetter(char code);

    private const float HINT_DELAY = 5f;
    private const float EMPHASIS_DELAY = 0.8f;
    /// <summary>
    /// Shared by the two scale tweens and the wait in switchRoutine, so the old keys are removed
    /// once their shrinking time is over.
    /// </summary>
    private const float SWITCH_SECONDS = 0.5f;

    /// <summary>
    /// The character and control templates are required, as populate builds nothing without both.
    /// The validation template is optional and falls back to the control one.
    /// </summary>
    [Serialized] internal KeyboardButton? m_characterButton;
    [Serialized] internal KeyboardButton? m_controlButton;
    [Serialized] internal KeyboardButton? m_validationButton;
    [Serialized] internal Image? m_dropDown;
    [Serialized] internal GameObject? m_safeTouchArea;

    private Transform? m_container;
    private CanvasGroup? m_alphaGroup;
    private List<KeyboardButton> m_buttons = new();
    /// <summary>
    /// Non-null only between the building of a new layout and its adoption; interrupt reads this to
    /// tell whether a switch was cut short.
    /// </summary>
    private List<KeyboardButton>? m_pendingButtons;
    private string[][]? m_codes;
    private IKeyboardListener? m_listener;
    /// <summary>
    /// Keeps its value when a slide is interrupted, so the next slide out starts from there and
    /// takes proportionally less time.
    /// </summary>
    private int m_visibilityRatio;
    private bool m_voicesActive;
    private AudioSource? m_audio;
    private Delegate? m_onKeyDown;
    private Delegate? m_onKeyUp;
    private Delegate? m_onKeyAdded;
    private Delegate? m_onKeyRemoved;
    private HilightItem.Hilighter? m_hilighter;
    /// <summary>
    /// Either 0 (lower case) or 2 (upper case), the same numbers as the shift key's index in its
    /// key string.
    /// </summary>
    private int m_shift;
    private KeyboardButton.TypeCase m_typeCase = KeyboardButton.ToLower;
    private KeyboardButton? m_shiftButton;
    /// <summary>
    /// While this is set, a key click does not restart the hint wave.
    /// </summary>
    private KeyboardButton? m_emphaseButton;
    private RectTransform? m_rectTransform;
    private Tween? m_slideTween;
    private bool m_started;
    private SimpleButton.Callback? m_pressHandler;
    private SimpleButton.Callback? m_clickHandler;

    public bool smartPhopneKeyboard;
    private MapGetter? m_mapGetter;

    /// <summary>
    /// Returned by reference, so callers can use += on the field itself. show clears the down and
    /// up handlers but not the added and removed ones, so subscribe to down and up after calling
    /// show.
    /// </summary>
    public ref Delegate? onKeyDown => ref m_onKeyDown;
    public ref Delegate? onKeyUp => ref m_onKeyUp;
    public ref Delegate? onKeyAdded => ref m_onKeyAdded;
    public ref Delegate? onKeyRemoved => ref m_onKeyRemoved;

    public MapGetter? mapGetter
    {
        get => m_mapGetter;
        set => m_mapGetter = value;
    }

    public bool isHidden => m_visibilityRatio == 0;
    public bool isVisible => m_visibilityRatio == 100;

    /// <summary>The visibility from 0 (hidden) to 100 (shown).</summary>
    public int visibilityRatio => m_visibilityRatio;

    /// <summary>The keys built, row by row.</summary>
    public IReadOnlyList<KeyboardButton> buttons => m_buttons;

    protected override void Start() => startUp();

    /// <summary>
    /// Reached from both Start and show, because show can come first; the flag makes the second
    /// call do nothing. It must run before populate, which needs the container and the two cached
    /// handlers. The templates are hidden because they serve only as models for the keys.
    /// </summary>
    private void startUp()
    {
        if (m_started) return;
        m_started = true;
        m_alphaGroup = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        m_alphaGroup.alpha = 0f;
        m_container = m_characterButton?.transform.parent;
        m_characterButton?.gameObject.SetActive(false);
        m_controlButton?.gameObject.SetActive(false);
        m_validationButton?.gameObject.SetActive(false);
        m_dropDown?.gameObject.SetActive(false);
        m_pressHandler = onPress;
        m_clickHandler = onKeyClick;
        if (m_container == null) Log.Error($"Keyboard '{name}' has no character key template");
    }

    public void show(string[][] codes, bool activateVoices, HilightItem.Hilighter? hilighter, IKeyboardListener? listener, bool smartPhopneKeyboard)
    {
        startUp();
        this.smartPhopneKeyboard = smartPhopneKeyboard;
        m_rectTransform ??= transform as RectTransform;
        m_hilighter = hilighter;
        // hide leaves the object inactive, so it is activated before its coroutine starts.
        gameObject.SetActive(true);
        m_listener = listener;
        m_onKeyDown = null;
        m_onKeyUp = null;
        m_voicesActive = activateVoices;
        interrupt(true);
        StartCoroutine(showRoutine(codes, hilighter));
    }

    /// <summary>
    /// The listener is dropped at once, so a key clicked during the slide out no longer types
    /// anything.
    /// </summary>
    public void hide()
    {
        m_listener = null;
        interrupt(true);
        if (m_visibilityRatio > 0)
        {
            StartCoroutine(slideOut(true, false));
            return;
        }
        // Nothing showed yet: drop any keys already built and go away at once.
        clear();
        gameObject.SetActive(false);
    }

    public void hideAndDestroy()
    {
        m_listener = null;
        interrupt(true);
        if (m_visibilityRatio > 0)
        {
            StartCoroutine(slideOut(false, true));
            return;
        }
        clear();
        EngineObject.Destroy(this);
    }

    /// <summary>
    /// Compares raw codes, without the shift case, and returns the first match or null. During a
    /// layout switch it still searches the old keys.
    /// </summary>
    public KeyboardButton? findButton(char key)
    {
        for (int i = 0; i < m_buttons.Count; i++)
            if (m_buttons[i].code == key) return m_buttons[i];
        return null;
    }

    /// <summary>
    /// Without a highlighter, a key or the key's highlight item, this only forgets the current
    /// emphasis and starts nothing.
    /// </summary>
    public void startHilightButton(KeyboardButton? btn)
    {
        if (m_hilighter != null && btn != null && btn.hilightItem != null)
        {
            m_emphaseButton = btn;
            m_hilighter.start(btn.hilightItem, EMPHASIS_DELAY);
        }
        else
        {
            m_emphaseButton = null;
        }
    }

    public void stopHilightButton()
    {
        if (m_emphaseButton == null) return;
        m_emphaseButton = null;
        m_hilighter?.startAll(HILIGHT_INTERVAL, HINT_DELAY);
    }

    /// <summary>
    /// Called during another switch, it first adopts that switch's new keys, so the routine started
    /// here shrinks the latest layout and no key is lost.
    /// </summary>
    public void switchMap(char value, string[][] defaultValue)
    {
        interrupt(false);
        StartCoroutine(switchRoutine(value, defaultValue));
    }

    /// <summary>
    /// Stops the running routine and settles what it left half done: a switch cut short keeps
    /// only its new keys, the safe touch area goes off, and a stopped slide stays where it is.
    /// </summary>
    private void interrupt(bool stopSlide)
    {
        // The coroutines stop before the pending keys are adopted; otherwise switchRoutine could
        // resume and adopt a list that is already null.
        StopAllCoroutines();
        if (stopSlide && m_slideTween.IsAlive()) m_slideTween!.Kill();
        if (m_pendingButtons != null) adoptPendingButtons();
        m_safeTouchArea?.SetActive(false);
    }

    private float keyboardHeight => m_rectTransform?.rect.height ?? 0f;

    private IEnumerator showRoutine(string[][] codes, HilightItem.Hilighter? hilighter)
    {
        m_safeTouchArea?.SetActive(true);
        // Keys on show slide out first and are cleared, which brings the ratio to 0. The object
        // stays active, since this same routine goes on to build the new keys.
        if (m_visibilityRatio > 0) yield return slideOut(false, false);
        else yield return null;

        m_buttons = populate(codes, m_hilighter);
        // Read after populate, which sets the height from the number of rows. The container then
        // travels from -h/2 to h/2, one full keyboard height.
        float h = keyboardHeight;
        if (m_container != null) m_container.localPosition = new Vector3(0f, -h / 2f, 0f);

        if (m_visibilityRatio != 100 && m_container != null)
        {
            int r0 = m_visibilityRatio;
            var tween = m_slideTween = Tween.To(m_container.gameObject, 1f - r0 / 100f,
                TweenCore.LocPos(0f, h / 2f, 0f), TweenCore.Float(m_alphaGroup!, "alpha", 1f), TweenCore.Ease(Easing.Get(Ease.BackOut)));
            while (tween.progress < 1f)
            {
                m_visibilityRatio = (int)MathF.Round(tween.progress * (100 - r0) + r0);
                yield return null;
            }
            // The loop ends without writing the last step, so the exact 100 that isVisible tests
            // for is set here.
            m_visibilityRatio = 100;
            yield return null;
        }

        m_safeTouchArea?.SetActive(false);
        m_hilighter = hilighter;
        m_hilighter?.startAll(HILIGHT_INTERVAL, HINT_DELAY);
    }

    private IEnumerator slideOut(bool deactivate, bool destroy)
    {
        int r0 = m_visibilityRatio;
        float h = keyboardHeight;
        if (m_container != null)
        {
            // Lasts one second for a fully shown keyboard and less for a partly shown one: from a
            // ratio of 40 it takes 0.4 s.
            var tween = m_slideTween = Tween.To(m_container.gameObject, r0 / 100f,
                TweenCore.LocPos(0f, -h / 2f, 0f), TweenCore.Float(m_alphaGroup!, "alpha", 0f), TweenCore.Ease(Easing.Get(Ease.BackIn)));
            while (tween.progress < 1f)
            {
                // The added 1 keeps the ratio above 0 until the keys are gone: near the end, (1 -
                // 0.998) * 100 rounds to 0 and gives 1. A hide call at that moment still takes the
                // sliding path.
                m_visibilityRatio = (int)MathF.Round((1f - tween.progress) * r0) + 1;
                yield return null;
            }
        }
        clear();
        m_visibilityRatio = 0;
        if (destroy) EngineObject.Destroy(this);
        else if (deactivate) gameObject.SetActive(false);
    }

    private IEnumerator switchRoutine(char value, string[][] defaultValue)
    {
        m_safeTouchArea?.SetActive(true);
        var codes = m_mapGetter?.Invoke(value) ?? defaultValue;
        var shrink = new Vector3(0.01f, 0.01f, 1f);
        foreach (var key in m_buttons)
            Tween.To(key.gameObject, SWITCH_SECONDS, TweenCore.LocScale(shrink), TweenCore.Float(groupOf(key), "alpha", 0f),
                TweenCore.Ease(Easing.Get(Ease.BackIn)));
        // The new keys are built while the old ones are still shrinking, so their ADDED events
        // come before the old keys' REMOVED events. They stay out of m_buttons until adopted.
        m_pendingButtons = populate(codes, m_hilighter);
        foreach (var key in m_pendingButtons)
            Tween.From(key.gameObject, SWITCH_SECONDS, TweenCore.LocScale(shrink), TweenCore.Float(groupOf(key), "alpha", 0f),
                TweenCore.Ease(Easing.Get(Ease.BackOut)), TweenCore.ImmediateRender(true));
        yield return new WaitForSeconds(SWITCH_SECONDS);
        adoptPendingButtons();
        m_safeTouchArea?.SetActive(false);
    }

    /// <summary>Ends a layout switch: the old keys leave, the new ones become the keyboard's, in its case.</summary>
    private void adoptPendingButtons()
    {
        var fresh = m_pendingButtons!;
        // The order protects the new keys: clear destroys what m_buttons holds and empties that
        // list, so the fresh list is assigned only afterwards.
        m_pendingButtons = null;
        clear();
        m_buttons = fresh;
        // clear has just reset the case to lower, while these keys were built in the earlier one.
        // A layout switch therefore also ends shift.
        foreach (var key in m_buttons) key.typeCase = m_typeCase;
    }

    private static CanvasGroup groupOf(KeyboardButton key) =>
        key.GetComponent<CanvasGroup>() ?? key.gameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Builds and places one key for each string, then hands back the list without touching
    /// m_buttons; the caller must store it so that clear can remove the keys later. The keys are
    /// made first and placed second, because their width depends on the widest row.
    /// </summary>
    private List<KeyboardButton> populate(string[][] codes, HilightItem.Hilighter? hilighter)
    {
        m_codes = codes;
        var list = new List<KeyboardButton>();
        if (m_container == null || m_characterButton == null || m_controlButton == null) return list;

        int maxKeys = 0;
        float maxUnits = 0f;
        foreach (var row in codes)
        {
            float units = 0f;
            foreach (var keyString in row)
            {
                var g = keyString ?? KeyCode.NONE;
                // For example, "aàâä" starts with a letter and gets the character template, while
                // an empty string gets the control template and still takes up a place in the row.
                var template = g.Length > 0 && g[0] >= CharCode.MAX ? m_characterButton
                    : g.Length > 0 && g[0] == CharCode.VALIDATE && m_validationButton != null ? m_validationButton
                    : m_controlButton;
                var key = EngineObject.Instantiate(template.gameObject, m_container, false).GetComponent<KeyboardButton>()!;
                list.Add(key);
                // The keys are set before the event is raised, so that it carries the key's code.
                key.setKeys(g, 0, this, m_typeCase);
                m_onKeyAdded?.Invoke(new KeyboardEvent(KeyboardEvent.Type.ADDED, key, key.code));
                key.hilighter = hilighter;
                key.onDown += m_pressHandler;
                key.onClick += m_clickHandler;
                units += key.size;
            }
            maxKeys = Math.Max(maxKeys, row.Length);
            maxUnits = Math.Max(maxUnits, units);
        }

        float d = MathF.Round(((RectTransform)m_characterButton.transform).rect.height);
        // Each row has gaps of 10 around its keys, one more than the number of keys. For a width
        // of 1110, 10 keys and 10 units, u = (1110 - 110) / 10 = 100, capped at twice the key
        // height.
        float width = m_rectTransform?.rect.width ?? 0f;
        // An empty layout has no unit to share the width by.
        float u = maxUnits > 0f ? MathF.Min(2f * d, MathF.Floor((width - (maxKeys * 10 + 10)) / maxUnits)) : 0f;
        // Four rows of keys 60 high give 4 * 75 + 30 = 330; the first row then sits at y = 165 -
        // 30 = 135 and the next at 60.
        float h = codes.Length * (d + 15f) + 30f;
        m_rectTransform?.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);

        // Walks the flat list in step with the rows, which works only because the first pass added
        // exactly one key for each entry, empty strings included.
        int index = 0;
        for (int r = 0; r < codes.Length; r++)
        {
            var row = codes[r];
            float units = 0f;
            for (int i = 0; i < row.Length; i++) units += list[index + i].size;
            float y = h / 2f - 30f - r * (d + 15f);
            // Centres the row on 0: 8 keys of 10 units in all, with u = 100, start at -(80 + 1000
            // + 10) / 2 = -545. Each key then begins 10 after the x that layout returned for the
            // one before.
            float x = -(row.Length * 10 + u * units + 10f) / 2f;
            for (int i = 0; i < row.Length; i++)
            {
                x += 10f;
                x = list[index + i].layout(x, y, u, d);
            }
            index += row.Length;
        }
        return list;
    }

    private void clear()
    {
        foreach (var key in m_buttons)
        {
            // Raised before Destroy, so handlers still receive a usable key. They must not change
            // m_buttons, for instance by calling hide, because altering a list inside its foreach
            // throws.
            m_onKeyRemoved?.Invoke(new KeyboardEvent(KeyboardEvent.Type.REMOVED, key, key.code));
            key.hilighter = null;
            EngineObject.Destroy(key.gameObject);
        }
        m_codes = null;
        m_buttons.Clear();
        m_shift = 0;
        m_shiftButton = null;
        m_typeCase = KeyboardButton.ToLower;
    }

    /// <summary>The character a key stands for now: printable codes go through the case.</summary>
    private char eventCharacter(char code)
    {
        if (code < CharCode.MAX) return code;
        var s = m_typeCase(code.ToString());
        // An event holds a single character, so only the first is kept if the case conversion
        // yields more; an empty result falls back to the raw code.
        return s.Length > 0 ? s[0] : code;
    }

    private void onPress(ButtonEvent e)
    {
        if (e.target is not KeyboardButton key) return;
        m_hilighter?.stop(true);
        m_onKeyDown?.Invoke(new KeyboardEvent(KeyboardEvent.Type.DOWN, key, eventCharacter(key.code)));
        if (!m_voicesActive) return;
        // Looks up the raw code, so a letter has the same voice with or without shift. Codes other
        // than a to z and 0 to 9 have no path and stay silent.
        var path = VoiceOf(key.code);
        var clip = path == null ? null : Resources.Load<AudioClip>(path);
        if (clip == null) return;
        // The audio source is made at the first spoken key and then reused, so a new key replaces
        // the clip of the previous one.
        if (!m_audio.IsAlive())
        {
            m_audio = gameObject.AddComponent<AudioSource>();
            m_audio.playOnAwake = false;
        }
        m_audio!.clip = clip;
        m_audio.Play();
    }

    private void onKeyClick(ButtonEvent e)
    {
        if (e.target is not KeyboardButton key) return;
        char code = key.code;
        // Raised before the action, so handlers get the character in the case that was valid at
        // the click and run before the listener's text changes.
        m_onKeyUp?.Invoke(new KeyboardEvent(KeyboardEvent.Type.UP, key, eventCharacter(code)));
        switch (code)
        {
            case CharCode.SHIFT:
            case CharCode.SHIFT_STOP:
                swapShift(2, key);
                break;
            case CharCode.UNSHIFT:
                swapShift(0, key);
                break;
            case CharCode.BACKSPACE:
                m_listener?.removeCharacter();
                break;
            case CharCode.RETURN:
                m_listener?.appendCharacter("\n");
                break;
            case CharCode.PHONE_NUMBER:
                switchMap(CharCode.PHONE_NUMBER, smartPhopneKeyboard ? DefaultPhoneNumber : DefaultPhoneNumberSmartPhone);
                break;
            case CharCode.ALPHA:
                switchMap(CharCode.ALPHA, DefaultAlpha);
                break;
            case CharCode.PUNCTUATION:
                switchMap(CharCode.PUNCTUATION, DefaultPunctuationNumber);
                break;
            case CharCode.PUNCTUATION_NUMBER:
                switchMap(CharCode.PUNCTUATION_NUMBER, DefaultPunctuationNumber);
                break;
            case CharCode.SYMBOLES:
                switchMap(CharCode.SYMBOLES, DefaultSymbol);
                break;
            default:
                // The guard keeps unhandled control codes from being typed: VALIDATE and NONE
                // reach the outside only through the key events. The listener gets the whole
                // converted string, not just its first character.
                if (code >= CharCode.MAX) m_listener?.appendCharacter(m_typeCase(code.ToString()));
                break;
        }
        if (m_hilighter != null && m_emphaseButton == null) m_hilighter.startAll(HILIGHT_INTERVAL, HINT_DELAY);
    }

    private void swapShift(int p, KeyboardButton key)
    {
        m_shiftButton = key;
        // Set before the early return, so the key shows the right state even when the shift value
        // is unchanged. After a click on SHIFT the index is 2, the UNSHIFT code, and the next
        // click brings it back to 0.
        key.keyIndex = p;
        if (p == m_shift) return;
        m_shift = p;
        var tc = p == 0 ? (KeyboardButton.TypeCase)KeyboardButton.ToLower : KeyboardButton.ToUpper;
        if (tc == m_typeCase) return;
        m_typeCase = tc;
        foreach (var b in m_buttons) b.typeCase = tc;
    }
}
