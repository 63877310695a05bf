// Scrolls the current page's two columns together: the finger drives one shared offset, a
// release leaves it gliding (inertia ×0.9 per frame), and past either end a rubber band damps
// the drag quadratically and pulls a tenth of the overshoot back each frame. Offsets are in
// the notebook's local units; 0 shows the top, larger values move the content up.
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Notebook;

public class ScrollComponent : Behaviour
{
    public const float Inertia = 0.9f;
    public const float SpringBack = 0.1f;
    public const float DragDecay = 0.75f;
    public const float DampingShare = 0.6f;

    private ScrollColumn?[] m_columns = new ScrollColumn?[2];
    private bool m_isScrolling;
    private float m_pos;
    private float m_scrollPos;
    private float m_maxScroll;
    private float m_velocity;
    private float m_maxDamping;

    public float scrollPos => m_scrollPos;
    public float maxScroll => m_maxScroll;
    public float velocity => m_velocity;
    public bool isScrolling => m_isScrolling;

    public bool isLocked => m_columns[0] is { locked: true } && m_columns[1] is { locked: true };

    /// <summary>Takes the current page's two columns and starts again at the top, at rest.</summary>
    public void setColumns(ScrollColumn?[] cols)
    {
        m_velocity = 0f;
        m_scrollPos = 0f;
        m_isScrolling = false;
        m_maxDamping = DampingShare * ((transform as RectTransform)?.rect.height ?? 0f);
        m_columns = cols;
        float tallest = MathF.Max(cols[0]?.height ?? 0f, cols[1]?.height ?? 0f);
        float view = cols[0]?.view.rect.height ?? 0f;
        m_maxScroll = MathF.Max(tallest - view, 0f);
        enabled = true;
    }

    /// <summary>The finger starts driving the offset from where it is now.</summary>
    public void beginScroll()
    {
        m_pos = NoteBookController.Instance?.mousePosition.Y ?? 0f;
        m_isScrolling = true;
        enabled = true;
    }

    protected override void OnEnable() => m_velocity = 0f;

    protected override void OnDisable() => m_isScrolling = false;

    protected override void Update()
    {
        float next = m_scrollPos;
        if (!m_isScrolling) next = glide(m_scrollPos);
        else if (Input.GetMouseButton(0)) next = follow(m_scrollPos, NoteBookController.Instance?.mousePosition.Y ?? m_pos);
        else m_isScrolling = false;
        if (FloatCompare.Approximately(next, m_scrollPos)) return;
        m_scrollPos = next;
        m_columns[0]?.scroll(next);
        m_columns[1]?.scroll(next);
    }

    private float glide(float s)
    {
        m_velocity *= Inertia;
        float moved = s + m_velocity;
        return moved + (Math.Clamp(moved, 0f, m_maxScroll) - moved) * SpringBack;
    }

    private float follow(float s, float fingerY)
    {
        float a = s + fingerY - m_pos;
        float over = a - Math.Clamp(a, 0f, m_maxScroll);
        if (m_maxDamping > 0f) a -= over * MathF.Abs(over) / m_maxDamping;
        float next = s;
        if (!FloatCompare.Approximately(a, s))
        {
            float d = a - s;
            m_velocity += d;
            m_pos += d;
            next = a;
        }
        m_velocity *= DragDecay;
        return next;
    }
}
