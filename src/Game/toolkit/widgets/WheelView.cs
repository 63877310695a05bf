// A vertical picker wheel of strings that wraps around: dragged by the finger, it keeps its
// momentum after release, settles on the nearest row and reports it. The row count is odd and
// at least one more than fits, so partial rows show while it turns. Invariant: selectedIndex is
// in 0 .. data.Length - 1 once built (0 with no strings).
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

/// <summary>
/// Start calls build, which turns the one text child into a column of clones inside a container; if
/// that child is unusable, m_built stays false, presses are ignored and the setters only store
/// their values. scrollTo places the wheel: it wraps the scroll value, shifts the container by the
/// fraction of a row and rewrites the texts when the whole row changes. Update follows the pointer
/// while it is down, then eases to the target fixed on release. The callback fires when that easing
/// ends, so setting data or selectedIndex does not itself raise it.
/// </summary>
public class WheelView : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string FIELD = "field";
    public const string CONTAINER = "container";

    public delegate void Callback(WheelView wheel);

    [Serialized] private string[] m_data = Array.Empty<string>();
    [Serialized] private int m_selectedIndex;
    private float m_cellSize;
    /// <summary>
    /// Measured in rows and left unwrapped during a gesture, so it can pass either end of the data;
    /// m_clampedScrollValue is the same position wrapped.
    /// </summary>
    private float m_scrollValue;
    private float m_clampedScrollValue;
    private Text[] m_fields = Array.Empty<Text>();
    private RectTransform? m_container;
    private RectTransform? m_rectTransform;
    private Camera? m_camera;
    private Callback? m_onChange;
    private bool m_isDown;
    private bool m_isScrolling;
    private Vector2 m_mouse;
    /// <summary>
    /// Has two meanings: during a drag it is the momentum in rows, and from release on it is the
    /// target row that Update eases to.
    /// </summary>
    private float m_velocity;
    private bool m_built;

    public ref Callback? onChange => ref m_onChange;

    public string[] data
    {
        get => m_data;
        set
        {
            m_data = value ?? Array.Empty<string>();
            if (m_built) redraw(Math.Min(m_selectedIndex, Math.Max(0, m_data.Length - 1)));
        }
    }

    public int selectedIndex
    {
        get => m_selectedIndex;
        set
        {
            if (value == m_selectedIndex) return;
            if (m_built) scrollTo(value);
            else m_selectedIndex = value;
        }
    }

    protected override void Start() => build();

    private void build()
    {
        m_rectTransform = transform as RectTransform;
        var field = transform.Find(FIELD);
        var label = field?.GetComponent<Text>();
        var fieldRect = field as RectTransform;
        if (m_rectTransform == null || label == null || fieldRect == null) { Log.Error($"WheelView '{name}' needs a rectangle and a text child '{FIELD}'"); return; }
        m_cellSize = fieldRect.rect.height;
        if (!(m_cellSize > 0f)) { Log.Error($"WheelView '{name}': the row '{FIELD}' has no height"); return; }
        m_camera = label.canvas?.rootCanvas.EventCamera;

        int n = (int)MathF.Floor(m_rectTransform.rect.height / m_cellSize);
        int rows = RowCount(n);
        float c = m_cellSize;
        var container = new GameObject(CONTAINER, typeof(RectTransform));
        m_container = (RectTransform)container.transform;
        m_container.SetParent(transform, false);
        m_container.sizeDelta = new Vector2(m_rectTransform.rect.width, c * rows);
        // The index must be read while the field is still the wheel's child; the container then
        // takes its place among the siblings.
        m_container.SetSiblingIndex(field!.GetSiblingIndex());
        field.SetParent(m_container, false);

        m_fields = new Text[rows];
        m_fields[0] = label;
        for (int i = 1; i < rows; i++) m_fields[i] = EngineObject.Instantiate(label.gameObject, m_container, false).GetComponent<Text>()!;
        for (int i = 0; i < rows; i++)
        {
            var p = m_fields[i].transform.localPosition;
            // Centres the column on the container's origin: 5 rows of height 40 stand at 80, 40,
            // 0, -40 and -80.
            m_fields[i].transform.localPosition = new Vector3(0f, c * rows / 2f - c * i - c / 2f, p.Z);
        }
        m_built = true;
        redraw(m_selectedIndex);
    }

    /// <summary>The number of rows made for `n` whole rows that fit: always odd and more than n.</summary>
    internal static int RowCount(int n) => n % 2 == 0 ? n + 1 : n + 2;

    /// <summary>`s` wrapped into [0, count); 0 with no strings.</summary>
    internal static float Wrap(float s, int count)
    {
        if (count <= 0) return 0f;
        float w = s % count;
        if (w < 0f) w += count;
        // A tiny negative scroll rounds up to exactly `count`: that is row 0.
        return w >= count ? 0f : w;
    }

    /// <summary>The alpha of row `i` of `rows` with the wheel `frac` of a row past it: 1 at the centre, 0 at the edges.</summary>
    internal static float RowAlpha(int i, float frac, int rows)
    {
        // With 5 rows at rest, q is 0, 0.5, 1, 0.5, 0 and the alpha 0, 0.25, 1, 0.25, 0. The two
        // slopes meet at q = 0.8 with alpha 0.4, so the steeper rise near the centre starts
        // without a jump.
        float q = rows > 1 ? Math.Clamp(1f - MathF.Abs((i - frac) / (rows - 1) - 0.5f) * 2f, 0f, 1f) : 1f;
        return q < 0.8f ? q * 0.5f : 0.4f + 0.6f * (q - 0.8f) / 0.2f;
    }

    private void redraw(int row)
    {
        // No row is -1, so scrollTo sees a change and rewrites the texts even when the row number
        // stays the same.
        m_selectedIndex = -1;
        if (m_data.Length == 0)
            for (int i = 0; i < m_fields.Length; i++) m_fields[i].text = "";
        scrollTo(row);
    }

    private void scrollTo(float s)
    {
        m_scrollValue = s;
        int count = m_data.Length;
        m_clampedScrollValue = Wrap(s, count);
        float frac = m_clampedScrollValue - MathF.Floor(m_clampedScrollValue);
        m_container!.localPosition = new Vector3(0f, frac * m_cellSize, 0f);
        int k = (int)MathF.Floor(m_clampedScrollValue);
        if (count > 0)
        {
            int rows = m_fields.Length;
            if (k != m_selectedIndex)
            {
                // The middle field shows row k. The double remainder brings negative indices into
                // range: k = 0 with 5 fields and 3 strings gives -2 to 2, read as 1, 2, 0, 1, 2.
                int first = k - rows / 2;
                for (int i = 0; i < rows; i++) m_fields[i].text = m_data[((first + i) % count + count) % count];
            }
            var baseColor = m_fields[0].color;
            for (int i = 0; i < rows; i++) m_fields[i].color = new Color(baseColor.r, baseColor.g, baseColor.b, RowAlpha(i, frac, rows));
        }
        m_selectedIndex = k;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (m_isDown || !m_built) return;
        m_velocity = 0f;
        m_scrollValue = m_clampedScrollValue;
        m_isDown = true;
        m_isScrolling = true;
        m_mouse = pointerInLocalSpace();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!m_isDown) return;
        // Round sends exact halves to the even row. The target is not wrapped, so the easing runs
        // straight on past the end: 5.8 with 5 strings gives 6, which scrollTo shows as row 1.
        m_velocity = MathF.Round(m_scrollValue + m_velocity);
        m_isDown = false;
    }

    protected override void Update()
    {
        if (!m_isScrolling) return;
        if (m_isDown)
        {
            var p = pointerInLocalSpace();
            float a = (p.Y - m_mouse.Y) / m_cellSize;
            scrollTo(m_scrollValue + a);
            // A steady drag of a rows per frame builds this up towards 9a; holding still shrinks
            // it by a tenth each frame.
            m_velocity = (a + m_velocity) * 0.9f;
            m_mouse = p;
            return;
        }
        float target = m_velocity;
        if (MathF.Abs(target - m_scrollValue) < 0.01f)
        {
            scrollTo(target);
            m_isScrolling = false;
            m_scrollValue = m_clampedScrollValue;
            m_onChange?.Invoke(this);
        }
        else
        {
            scrollTo(m_scrollValue + (target - m_scrollValue) * 0.1f);
        }
    }

    private Vector2 pointerInLocalSpace()
    {
        // Measured against the wheel's own rectangle, because the container moves with the scroll
        // and would distort the drag distance.
        var screen = Input.mousePosition;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(m_rectTransform!, new Vector2(screen.X, screen.Y), m_camera, out var local);
        return local;
    }
}
