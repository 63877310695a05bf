// The notebook's picture dictionary: word cards that flip to show and say their word, sorted
// alphabetically under a header card per key or by group number under a number card. Both
// orders fill the two columns row by row: a group starts a new row with its header on the
// left, its words follow two a row. Switching order sends the cards away and brings them back.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class DictionaryPage : NoteBookController.Page
{
    /// <summary>The resource folder of the pictures and voices.</summary>
    public static readonly string Hash = "nb_dico";

    private const float SwapSeconds = 0.5f;
    private const float SwapStagger = 0.15f;

    public Item[] m_items = [];
    public bool m_isAlpha = true;

    private readonly IdComparer m_idComparer = new();
    private readonly TagComparer m_tagComparer = new();

    public override void onStart()
    {
        base.onStart();
        if (headerElement == null || headerElement.childCount < 2) return;
        headerElement.GetChild(0).gameObject.AddComponent<Btn>().m_page = this;
        headerElement.GetChild(1).gameObject.AddComponent<Btn>().m_page = this;
        button(0)!.selected = m_isAlpha;
        button(1)!.selected = !m_isAlpha;
    }

    private Btn? button(int k) => headerElement?.GetChild(k).GetComponent<Btn>();

    public void onHeaderElementClick()
    {
        m_isAlpha = !m_isAlpha;
        if (button(0) is { } alpha) alpha.selected = m_isAlpha;
        if (button(1) is { } number) number.selected = !m_isAlpha;
        NoteBookController.Instance?.StartCoroutine(swapElements());
    }

    public override void onColumnsChanged()
    {
        if (m_columns[0] is not { } left || m_columns[1] is not { } right) return;
        var template = transform.GetChild(0).GetComponent<Image>()!;
        float h = transform.GetChild(1).localPosition.Y - transform.GetChild(0).localPosition.Y;
        var header = transform.GetChild(m_isAlpha ? 1 : 2).GetComponent<Image>()!;
        Array.Sort(m_items, m_isAlpha ? m_idComparer : m_tagComparer);

        string previousKey = "";
        int previousTag = 0;
        int count = 0;
        foreach (var item in m_items)
        {
            if (item.isLocked) continue;
            bool newGroup = m_isAlpha ? !string.Equals(item.m_id, previousKey, StringComparison.Ordinal) : item.m_tag != previousTag;
            if (newGroup)
            {
                // The right column's next card comes level with the left one's: a new row.
                left.align(right);
                ScrollColumn.Item head = m_isAlpha ? new StringItem(item.m_id) : new IntItem(item.m_tag);
                left.add(head.set(header, h));
                previousKey = item.m_id;
                previousTag = item.m_tag;
                count = 1;
            }
            (count % 2 == 0 ? left : right).add(item.set(template, h));
            count++;
        }
        bool empty = left.isEmpty && right.isEmpty;
        left.locked = empty;
        right.locked = empty;
    }

    /// <summary>The cards fly away, the columns fill again in the other order, and the cards fly back.</summary>
    public IEnumerator swapElements()
    {
        var notebook = NoteBookController.Instance;
        if (notebook == null || m_columns[0] == null || m_columns[1] == null) yield break;
        notebook.touchEnabled = false;
        float d = 0f;
        foreach (var column in m_columns)
            d = MathF.Max(d, animateCards(column!, false));
        yield return new WaitForSeconds(d + SwapSeconds);

        foreach (var column in m_columns) column!.clear();
        onColumnsChanged();
        notebook.scrollComponent?.setColumns(m_columns);
        foreach (var column in m_columns)
        {
            column!.layout();
            d = MathF.Max(d, animateCards(column, true));
        }
        yield return new WaitForSeconds(d + SwapSeconds);
        notebook.touchEnabled = true;
    }

    /// <summary>Tweens the column's cards away (or back from away), one after another; returns the last one's delay.</summary>
    private static float animateCards(ScrollColumn column, bool back)
    {
        var content = column.m_content;
        int n = content.childCount;
        for (int k = 0; k < n; k++)
        {
            var child = content.GetChild(k);
            // The lock picture is not a card: sent away it would never come back.
            if (child.name == ScrollColumn.LOCK) continue;
            var image = child.GetComponent<Image>();
            if (image == null) continue;
            var items = new TweenCore.IProperty[]
            {
                TweenCore.Color(image, "color", 1f, 1f, 1f, 0f), TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.LocEulers(0f, 0f, 90f),
                TweenCore.Delay(k * SwapStagger), back ? TweenCore.BackOut : TweenCore.BackIn, TweenCore.ImmediateRender(back),
            };
            if (back) Tween.From(child.gameObject, SwapSeconds, items);
            else Tween.To(child.gameObject, SwapSeconds, items);
        }
        return Math.Max(0, n - 1) * SwapStagger;
    }
}
