// One sheet face's column of cards, virtualised: items are placed top to bottom by a running
// position, and only those in the band of the viewport extended by the header's height above
// and the footer's below have a card. Scrolling moves the content and loads and unloads cards
// only when the band's first index or count changes. A plain object, one per sheet face;
// cleared and reused, it keeps the page it was last given to.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class ScrollColumn
{
    public const string LOCK = "lock";

    public readonly RectTransform m_view;
    public readonly RectTransform m_content;

    /// <summary>The page the face shows; written when a turn is prepared.</summary>
    public int m_pageIndex;

    private readonly List<Item> m_items = new();
    private Item?[] m_activeItems = new Item?[5];
    private float m_pos;
    private int m_firstActive;
    private int m_activeCount;
    private readonly FlipPage? m_flipPage;
    private readonly Transform? m_lockElement;

    /// <summary>The page the column was last given to; kept when cleared.</summary>
    public NoteBookController.Page? m_page;

    public bool firstLoad = true;

    public ScrollColumn(RectTransform v, FlipPage? p)
    {
        m_flipPage = p;
        m_view = v;
        m_content = v.childCount > 0 && v.GetChild(0) is RectTransform content ? content : v;
        m_lockElement = m_content.Find(LOCK);
        m_lockElement?.gameObject.SetActive(false);
    }

    public RectTransform view => m_view;
    public FlipPage? flipPage => m_flipPage;
    public float height => -m_pos;
    public bool isEmpty => m_items.Count == 0;
    public int firstActive => m_firstActive;
    public int activeCount => m_activeCount;
    public IReadOnlyList<Item> items => m_items;

    public bool locked
    {
        get => m_lockElement != null && m_lockElement.gameObject.activeSelf;
        set => m_lockElement?.gameObject.SetActive(value);
    }

    public void add(Item item)
    {
        m_items.Add(item);
        m_pos = item.setPos(m_pos);
    }

    /// <summary>Back to the top and empty: every card unloaded.</summary>
    public void clear()
    {
        var p = m_content.localPosition;
        m_content.localPosition = new Vector3(p.X, 0f, p.Z);
        m_items.Clear();
        m_pos = 0f;
        for (int k = 0; k < m_activeCount; k++) m_activeItems[k]?.unload();
        m_firstActive = 0;
        m_activeCount = 0;
    }

    /// <summary>Loads the cards of the band at the current offset.</summary>
    public void layout()
    {
        computeItemsCaps(out int first, out int count);
        applyRange(first, count);
    }

    public void scroll(float t)
    {
        var p = m_content.localPosition;
        m_content.localPosition = new Vector3(p.X, t, p.Z);
        computeItemsCaps(out int first, out int count);
        if (first == m_firstActive && count == m_activeCount) return;
        applyRange(first, count);
    }

    /// <summary>Makes p's next item start level with this column's next item.</summary>
    public ScrollColumn align(ScrollColumn p)
    {
        p.m_pos = m_pos;
        return this;
    }

    /// <summary>The band of items to load: the first whose bottom lies below the band's top, and how many follow above its bottom.</summary>
    public void computeItemsCaps(out int first, out int count)
    {
        var nb = NoteBookController.Instance;
        float headerHeight = nb?.header?.rectTransform?.rect.height ?? 0f;
        float footerHeight = nb?.footer?.rectTransform?.rect.height ?? 0f;
        float y = m_content.localPosition.Y;
        float upper = headerHeight - y;
        float lower = -y - m_view.rect.height - footerHeight;

        first = m_items.Count;
        for (int k = 0; k < m_items.Count; k++)
        {
            var b = m_items[k].bounds;
            if (b.y + b.height < upper)
            {
                first = k;
                break;
            }
        }
        count = 0;
        while (first + count < m_items.Count && m_items[first + count].bounds.y > lower) count++;
        if (m_activeItems.Length < count) Array.Resize(ref m_activeItems, count);
    }

    private void applyRange(int first, int count)
    {
        for (int k = 0; k < m_activeCount; k++)
        {
            int index = m_firstActive + k;
            if (index < first || index >= first + count) m_activeItems[k]?.unload();
        }
        m_firstActive = first;
        m_activeCount = count;
        for (int k = 0; k < count; k++)
        {
            var item = m_items[first + k];
            item.load(m_content, m_flipPage);
            m_activeItems[k] = item;
        }
    }
}
