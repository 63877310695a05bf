// The notes page's trash icon. A click turns trash mode on: every card shows its bullet, and
// tapping notes marks them. The next click turns it off and deletes the marked notes in the
// order they were marked. Three looks: idle, trash mode with nothing marked, and with a mark.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class ExpressionPage
{
    /// <summary>
    /// Cards report their marks through addItem and removeItem from ContentItem.onClick while the
    /// page is in trash mode; OnPointerClick starts the mode and carries out the deletion.
    /// </summary>
    public sealed class TrashIcon : Behaviour, IPointerDownHandler, IPointerClickHandler, IPointerUpHandler
    {
        private ExpressionPage? m_page;
        private bool m_isActive;
        private Image? m_bg;
        private Image? m_icon;
        private Color m_bgColor;
        /// <summary>
        /// Slot numbers of the marked notes; each marked card also keeps its own m_selected flag,
        /// so the two must change together.
        /// </summary>
        private readonly List<int> m_selectedItems = new();
        private Tween? m_tween;

        public bool isActive => m_isActive;
        public IReadOnlyList<int> selectedItems => m_selectedItems;
        public Image? background => m_bg;
        public Image? pictogram => m_icon;

        /// <summary>
        /// The background is the first child and the pictogram the first child of that. The
        /// background's present colour is remembered as the idle look, so init must run before any
        /// look is applied.
        /// </summary>
        public TrashIcon init(ExpressionPage page)
        {
            m_page = page;
            m_bg = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Image>() : null;
            m_icon = m_bg != null && m_bg.transform.childCount > 0 ? m_bg.transform.GetChild(0).GetComponent<Image>() : null;
            m_bgColor = m_bg?.color ?? Color.white;
            m_isActive = false;
            // Made paused and kept after it ends, so that each press can play it forward and each
            // release back. OnDestroy therefore has to destroy it.
            m_tween = Tween.To(gameObject, 0.3f, TweenCore.LocScale(1.15f, 1.2f, 1f), TweenCore.SineOut, TweenCore.Pause(true), TweenCore.AutoKill(false));
            return this;
        }

        public void OnPointerDown(PointerEventData eventData) => m_tween?.Play(false);

        public void OnPointerUp(PointerEventData eventData) => m_tween?.Reverse();

        public void OnPointerClick(PointerEventData eventData)
        {
            if (m_page == null) return;
            if (!m_isActive)
            {
                m_isActive = true;
                foreach (var item in m_page.items) item.showBullet();
                look(Color.white, m_page.m_selectionColor);
                return;
            }
            m_isActive = false;
            // Deleting puts a blank card in the slot, so the loop goes over the marked slot
            // numbers and not over the items being replaced. hideBullet afterwards reaches the new
            // blank cards as well.
            foreach (int slot in m_selectedItems) m_page.items[slot].delete();
            foreach (var item in m_page.items) item.hideBullet();
            // delete does not lay the columns out, so this is done once for all the deletions, and
            // not when nothing was marked.
            if (m_selectedItems.Count > 0)
            {
                m_selectedItems.Clear();
                m_page.onItemChanged();
            }
            look(m_bgColor, Color.white);
        }

        /// <summary>
        /// Only the first mark changes the look. After marking slots 4 and 2, unmarking 4 leaves it
        /// as it is, and unmarking 2 brings back the look for no marks.
        /// </summary>
        public void addItem(int slot)
        {
            if (m_page == null) return;
            if (m_selectedItems.Count == 0) look(m_page.m_selectionColor, Color.white);
            m_selectedItems.Add(slot);
        }

        /// <summary>
        /// A slot that was not marked is ignored, and the look stays.
        /// </summary>
        public void removeItem(int slot)
        {
            if (m_page == null || !m_selectedItems.Remove(slot)) return;
            if (m_selectedItems.Count == 0) look(Color.white, m_page.m_selectionColor);
        }

        private void look(Color background, Color icon)
        {
            if (m_bg != null) m_bg.color = background;
            if (m_icon != null) m_icon.color = icon;
        }

        protected override void OnDestroy()
        {
            if (m_tween.IsAlive()) Destroy(m_tween);
            m_page?.forgetTrashIcon(this);
        }
    }
}
