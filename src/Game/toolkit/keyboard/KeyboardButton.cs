// One key of the on-screen keyboard: a press button showing one variant of its key string,
// sized in layout units. Pressing a letter with accented forms opens a drop-down of them that
// follows the finger; the release types the variant under it, or the letter itself.
using System.Numerics;
using Peliaro.Engine;
using EngineRect = Peliaro.Engine.Rect;

namespace Peliaro.Toolkit;

public partial class KeyboardButton : Keyboard.IButton
{
    public delegate string TypeCase(string s);

    private string m_keys = "";
    /// <summary>
    /// Starts below the clamped range, so the first assignment to keyIndex is not mistaken for a
    /// repeat.
    /// </summary>
    private int m_keyIndex = -1;
    private char m_code;
    private TypeCase m_typeCase = ToLower;
    private float m_size = 1f;
    private Dropdown? m_dropdown;
    /// <summary>
    /// Set when a release types a variant and used up by the next OnPointerClick. onDownEvent
    /// clears it too, so a release that no click followed cannot swallow a later click.
    /// </summary>
    private bool m_variantTyped;

    public static string ToUpper(string s) => s.ToUpperInvariant();

    public static string ToLower(string s) => s.ToLowerInvariant();

    public char code => m_code;
    public Keyboard? keyboard => m_keyboard;
    public string keys => m_keys;

    public float size
    {
        get => m_size;
        set => m_size = Math.Max(1f, value);
    }

    /// <summary>
    /// Case, keyboard and string are stored before keyIndex is assigned, because that setter clamps
    /// against m_keys and builds the label with m_typeCase.
    /// </summary>
    public void setKeys(string g, int k, Keyboard kb, TypeCase tc)
    {
        m_typeCase = tc;
        m_keyboard = kb;
        m_keys = g ?? "";
        init();
        keyIndex = k;
    }

    public int keyIndex
    {
        get => m_keyIndex;
        set
        {
            // An empty key string is a spacer: it has one state, NONE.
            int v = m_keys.Length == 0 ? 0 : Math.Clamp(value, 0, m_keys.Length - 1);
            if (v == m_keyIndex) return;
            m_keyIndex = v;
            char newCode = m_keys.Length == 0 ? CharCode.NONE : m_keys[v];
            if (newCode == m_code)
            {
                if (newCode == CharCode.NONE) gameObject.SetActive(false);
                return;
            }
            m_code = newCode;
            if (m_code != CharCode.NONE)
            {
                // Control codes have no glyph of their own, so the label shows the character 64
                // places higher (1 would give 'A'); other codes go through the case delegate.
                if (contentElement is Text label)
                    label.text = m_code < CharCode.MAX ? ((char)(m_code + 64)).ToString() : m_typeCase(m_code.ToString());
                gameObject.SetActive(true);
            }
            else
            {
                gameObject.SetActive(false);
            }
            // A change of code resets the width, so a value set through size lasts only until
            // then.
            if (m_code == CharCode.NONE) { m_size = 1f; clickSoundEnabled = false; }
            else if (m_code < CharCode.MAX) { m_size = 2f; clickSoundEnabled = true; }
            else if (m_code == ' ') { m_size = 4f; clickSoundEnabled = true; }
            else { m_size = 1f; clickSoundEnabled = false; }
        }
    }

    public TypeCase typeCase
    {
        get => m_typeCase;
        set
        {
            if (value == m_typeCase) return;
            m_typeCase = value;
            // Only the label changes case, while m_code keeps the character from m_keys. Control
            // labels are left alone because they are built without the case.
            if (m_code > CharCode.MAX && contentElement is Text label) label.text = value(label.text);
        }
    }

    /// <summary>Lays the key out with its left edge at x and its top at y; returns its right edge.</summary>
    public float layout(float x, float y, float w, float h)
    {
        float width = m_size * w;
        var size = new Vector2(width, h);
        bottomElement.rectTransform!.sizeDelta = size;
        topElement.rectTransform!.sizeDelta = size;
        // The position is the key's centre, with y growing upwards: size 2, w 50, h 40 at (0, 0)
        // gives width 100, centre (50, -20) and right edge 100.
        transform.localPosition = new Vector3(x + width / 2f, y - h / 2f, 0f);
        return x + width;
    }

    /// <summary>The hit rectangle in the parent's space; it reaches 10 units above the key.</summary>
    public EngineRect bounds
    {
        get
        {
            var r = bottomElement.rectTransform!.rect;
            var p = transform.localPosition;
            return new EngineRect(p.X - r.width / 2f, p.Y - r.height / 2f, r.width, r.height + 10f);
        }
    }

    protected override void onDownEvent()
    {
        m_variantTyped = false;
        // Variant keys are made with index 1 or more, so this index test keeps them from opening a
        // drop-down of their own when pressed.
        if (m_keys.Length > 1 && m_code > CharCode.MAX && m_keyIndex == 0) showDropdown();
    }

    protected override void onUpEvent()
    {
        if (m_dropdown == null) return;
        // The variant is read before destroy() ends the tracking. With no variant or no listener
        // the flag stays false, and the key's own click goes through as usual.
        var variant = m_dropdown.activeButton;
        if (variant != null && m_onClick != null)
        {
            m_variantTyped = true;
            m_onClick(new ButtonEvent(ButtonEvent.Type.CLICK, variant));
        }
        m_dropdown = m_dropdown.destroy();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        // The release already typed a variant; the key itself types nothing more.
        if (m_variantTyped)
        {
            m_variantTyped = false;
            return;
        }
        base.OnPointerClick(eventData);
    }

    protected override void onTouchEnabledChange(bool value)
    {
        base.onTouchEnabledChange(value);
        if (m_dropdown != null) m_dropdown = m_dropdown.destroy();
    }

    protected override void OnDestroy()
    {
        if (m_dropdown != null) m_dropdown = m_dropdown.destroy();
        base.OnDestroy();
    }

    public void showDropdown()
    {
        var image = instantiateDropdow();
        if (image == null || image.transform.childCount == 0) return;
        var rowTransform = image.transform.GetChild(0) as RectTransform;
        if (rowTransform == null) return;
        var r = bottomElement.rectTransform!.rect;
        float w = r.width, h = r.height;
        int n = m_keys.Length;

        // One key width per variant plus a gap of 10 between neighbours: n = 4 and w = 50 give 150
        // + 20 = 170.
        float b = w * (n - 1) + (n * 10 - 20);
        var rowSize = new Vector2(b, h + 10f);
        // Swaps the old row size for the new one and so keeps the image's margin around the row;
        // it must run before the row itself is resized.
        image.rectTransform!.sizeDelta = image.rectTransform!.sizeDelta - rowTransform.sizeDelta + rowSize;
        rowTransform.sizeDelta = rowSize;

        var variants = new KeyboardButton[n - 1];
        for (int k = 1; k < n; k++)
        {
            var variant = EngineObject.Instantiate(gameObject, rowTransform, false).GetComponent<KeyboardButton>()!;
            variant.takeRestLook(this);
            variant.setKeys(m_keys, k, m_keyboard!, m_typeCase);
            // Centres the variants on the row: with w = 50 and b = 170 they sit at -60, 0 and 60,
            // and the last one ends at 85, half the row.
            variant.transform.localPosition = new Vector3(w / 2f - b / 2f + (k - 1) * (w + 10f), 0f, 0f);
            variants[k - 1] = variant;
        }

        image.gameObject.SetActive(true);
        var kp = transform.localPosition;
        float kbWidth = keyboardWidth();
        // Slides the row towards the keyboard's middle in proportion to the key's offset: b = 170,
        // X = 200 and width 500 shift it left by 68. An unknown width of 0 skips the division.
        float shift = kbWidth > 0f ? b * kp.X / kbWidth : 0f;
        image.transform.localPosition = new Vector3(kp.X - shift, kp.Y + topElement.rectTransform!.rect.height / 2f, kp.Z);
        // Comes last because init() measures the row and the variants' bounds once and keeps them;
        // later moves or resizes would not be seen by the finger test.
        m_dropdown = rowTransform.gameObject.AddComponent<Dropdown>().init(variants);
    }
}
