// The notes page: twelve slots of the learner's own notes, each drawn or typed, kept in the
// preferences under "NB_EXP_ITEM_" and the slot number. Even slots fill the left column and odd
// ones the right, a blank card for an empty slot. The trash icon lives in the right column's
// view while the page is current; a note saved or deleted lays both columns out again.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class ExpressionPage : NoteBookController.Page
{
    public const string PREFIX = ExpressionNoteRecord.PREFIX;
    public const char ItemType_NONE = ExpressionNoteRecord.ItemType_NONE;
    public const char ItemType_DRAW = ExpressionNoteRecord.ItemType_DRAW;
    public const char ItemType_STRING = ExpressionNoteRecord.ItemType_STRING;
    public const string TRASH = "trash";
    public const string BULLET = "bullet";

    public CanvasGroup? m_expressionScreen;
    public CanvasGroup? m_freeScreen;
    public CanvasGroup? m_keyboardScreen;
    public float m_strokeWidth = 8f;
    public Color m_strokeColor = Color.black;
    public Color m_selectionColor = Color.red;

    private TrashIcon? m_trashIcon;
    private readonly Item[] m_items = new Item[ExpressionNoteRecord.SlotCount];

    public IReadOnlyList<Item> items => m_items;
    public TrashIcon? trashIcon => m_trashIcon;

    /// <summary>Trash mode: the icon exists and is switched on.</summary>
    public bool inTrashMode => m_trashIcon.IsAlive() && m_trashIcon!.isActive;

    public override void onStart()
    {
        base.onStart();
        if (m_expressionScreen != null)
        {
            m_expressionScreen.alpha = 0f;
            m_expressionScreen.gameObject.SetActive(false);
        }
        m_freeScreen?.gameObject.SetActive(false);
        m_keyboardScreen?.gameObject.SetActive(false);
        for (int i = 0; i < m_items.Length; i++) m_items[i] = read(i);
    }

    /// <summary>A slot as stored; a record this page would not write reads as empty and stays as it is.</summary>
    private Item read(int slot)
    {
        string record = Prefs.GetString(ExpressionNoteRecord.Key(slot), "0");
        return ExpressionNoteRecord.Kind(record) switch
        {
            ItemType_STRING => new StringItem(this, slot, record[1..]),
            ItemType_DRAW => new DrawItem(this, slot, record),
            _ => new Item(this, slot),
        };
    }

    /// <summary>Saving a note puts it in its slot; deleting one puts a blank card back.</summary>
    internal void setSlot(int slot, Item item) => m_items[slot] = item;

    public override void onColumnsChanged()
    {
        if (m_columns[0] is not { } left || m_columns[1] is not { } right) return;
        var bg0 = transform.GetChild(0).GetComponent<Image>()!;
        var bg1 = transform.GetChild(1).GetComponent<Image>()!;
        float h = transform.GetChild(1).localPosition.Y - transform.GetChild(0).localPosition.Y;
        for (int i = 0; i < m_items.Length; i++)
            (i % 2 == 0 ? left : right).add(m_items[i].set(bg0, bg1, h));
        if (!m_trashIcon.IsAlive()) m_trashIcon = makeTrashIcon(right);
    }

    private TrashIcon? makeTrashIcon(ScrollColumn right)
    {
        var template = transform.GetChild(2);
        var anchor = right.m_content.Find(TRASH);
        if (anchor == null) return null;
        var copy = Instantiate(template.gameObject, right.m_view);
        copy.SetActive(true);
        copy.transform.localPosition = right.m_view.InverseTransformPoint(anchor.position);
        // Turned as the cards are, so it reads right on a face that is itself turned.
        copy.transform.rotation = anchor.rotation;
        return copy.AddComponent<TrashIcon>().init(this);
    }

    public void onItemChanged()
    {
        if (m_columns[0] is not { } left || m_columns[1] is not { } right) return;
        left.clear();
        right.clear();
        onColumnsChanged();
        NoteBookController.Instance?.scrollComponent?.setColumns(m_columns);
        left.layout();
        right.layout();
    }

    public override void onColumnChanged(ScrollColumn column)
    {
        if (ReferenceEquals(column, m_columns[1])) destroyTrashIcon();
    }

    public override void onPageChanged() => destroyTrashIcon();

    private void destroyTrashIcon()
    {
        if (m_trashIcon.IsAlive()) Destroy(m_trashIcon!.gameObject);
        m_trashIcon = null;
    }

    internal void forgetTrashIcon(TrashIcon icon)
    {
        if (ReferenceEquals(m_trashIcon, icon)) m_trashIcon = null;
    }
}
