// The cards of the notes page. An empty slot's card opens the choice of drawing or typing, in
// trash mode too, where it stands at half opacity. A note's card opens its note again, or in
// trash mode toggles its check mark to mark it for deletion.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class ExpressionPage
{
    public class Item : ScrollColumn.Item
    {
        public readonly ExpressionPage m_page;
        public readonly int m_index;

        public Item(ExpressionPage page, int index)
        {
            m_page = page;
            m_index = index;
        }

        public string key => ExpressionNoteRecord.Key(m_index);

        /// <summary>Takes the blank card (bg0) or the note card (bg1), one pitch h high.</summary>
        public virtual ScrollColumn.Item set(Image bg0, Image bg1, float h) => set(bg0, h);

        public override void onClick() => onMouseClick();

        public override void onLoad(RectTransform p) => setAlpha(m_page.inTrashMode ? 0.5f : 1f);

        public virtual void onMouseClick() => m_page.openChoice(m_index);

        public virtual void showBullet() => setAlpha(0.5f);

        public virtual void hideBullet() => setAlpha(1f);

        public virtual void delete() { }

        private void setAlpha(float a)
        {
            if (m_bg != null) m_bg.color = m_bg.color with { a = a };
        }
    }

    public abstract class ContentItem : Item
    {
        protected bool m_selected;
        protected Transform? m_bullet;

        protected ContentItem(ExpressionPage page, int index) : base(page, index) { }

        public bool selected => m_selected;

        public override ScrollColumn.Item set(Image bg0, Image bg1, float h) => set(bg1, h);

        public override void onClick()
        {
            var trash = m_page.trashIcon;
            if (!m_page.inTrashMode || trash == null)
            {
                onMouseClick();
                return;
            }
            m_selected = !m_selected;
            activateBullet();
            if (m_selected) trash.addItem(m_index);
            else trash.removeItem(m_index);
        }

        public override void onLoad(RectTransform p)
        {
            m_bullet = m_bg?.transform.Find(BULLET);
            if (m_page.inTrashMode) activateBullet();
            else m_bullet?.gameObject.SetActive(false);
        }

        public override void onUnload() => m_bullet = null;

        public override void showBullet()
        {
            m_selected = false;
            activateBullet();
        }

        public override void hideBullet()
        {
            m_selected = false;
            m_bullet?.gameObject.SetActive(false);
        }

        /// <summary>The bullet shown, its check mark set exactly when the note is selected.</summary>
        public void activateBullet()
        {
            if (m_bullet == null) return;
            m_bullet.gameObject.SetActive(true);
            if (m_bullet.childCount > 0 && m_bullet.GetChild(0).childCount > 0)
                m_bullet.GetChild(0).GetChild(0).gameObject.SetActive(m_selected);
        }

        public bool checkShown => m_bullet != null && m_bullet.gameObject.activeSelf && m_bullet.childCount > 0 && m_bullet.GetChild(0).childCount > 0
            && m_bullet.GetChild(0).GetChild(0).gameObject.activeSelf;

        /// <summary>Empties the slot: its key goes, and a blank card takes the slot if it still holds this note.</summary>
        public override void delete()
        {
            Prefs.DeleteKey(key);
            if (ReferenceEquals(m_page.items[m_index], this)) m_page.setSlot(m_index, new Item(m_page, m_index));
        }

        /// <summary>Stores the record, or deletes the slot when there is nothing to keep; then lays the columns out again.</summary>
        protected void save(string? record)
        {
            if (record == null) delete();
            else
            {
                Prefs.SetString(key, record);
                m_page.setSlot(m_index, this);
            }
            m_page.onItemChanged();
        }
    }

    public sealed class StringItem : ContentItem
    {
        private string m_data = "";

        public StringItem(ExpressionPage page, int index, string text) : base(page, index) => data = text;

        public string data
        {
            get => m_data;
            set => m_data = value.Trim();
        }

        // A card shows a few lines: the beginning of a long note is all it needs to lay out.
        private const int CardCharacters = 300;

        public override void onLoad(RectTransform p)
        {
            base.onLoad(p);
            if (m_bg != null && m_bg.transform.childCount > 0 && m_bg.transform.GetChild(0).GetComponent<Text>() is { } text)
                text.text = m_data.Length <= CardCharacters ? m_data : m_data[..CardCharacters] + "…";
        }

        public override void onMouseClick() => KeyboardScreen.Create(this);

        public void save() => save(ExpressionNoteRecord.Text(m_data));
    }
}
