// A notebook item in a column: its bounds in the column's content (top y, negative pitch as
// height), its card copied from the page's template while it lies in the loaded band, and the
// hooks page kinds override. The lock rule hides items that lie ahead of the learner's place
// in the story.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class ScrollColumn
{
    public partial class Item : NoteBookController.IITem
    {
        protected bool m_loaded;
        protected Image? m_bgRef;
        protected Image? m_bg;
        protected Rect m_bounds;
        protected bool m_touchEnabled = true;

        public Rect bounds => m_bounds;
        public Image? bg => m_bg;
        public bool loaded => m_loaded;

        public bool touchEnabled
        {
            get => m_touchEnabled;
            set => m_touchEnabled = value;
        }

        /// <summary>Items of earlier levels are shown, of later levels not; of the current level once activity m_unlockActivity is finished.</summary>
        public bool isLocked
        {
            get
            {
                if (m_unlockEpisode < m_CurrentLevel) return false;
                if (m_unlockEpisode > m_CurrentLevel) return true;
                return m_unlockActivity >= m_CurrentActivity;
            }
        }

        /// <summary>The card template and the pitch h (negative: the card extends downwards).</summary>
        public Item set(Image bg, float h)
        {
            m_bgRef = bg;
            float width = bg.rectTransform?.rect.width ?? 0f;
            m_bounds = new Rect(-width / 2f, m_bounds.y, width, h);
            return this;
        }

        /// <summary>Places the item's top at pos; returns where the next item starts.</summary>
        public float setPos(float pos)
        {
            m_bounds.y = pos;
            return pos + m_bounds.height;
        }

        public Item load(RectTransform p, FlipPage? page)
        {
            if (m_loaded || m_bgRef == null) return this;
            m_bg = EngineObject.Instantiate(m_bgRef, p);
            m_bg.transform.localPosition = new Vector3(m_bounds.x + m_bounds.width / 2f, m_bounds.y + m_bounds.height / 2f, 0f);
            m_bg.gameObject.AddComponent<TouchReceiver>().init(this, page);
            onLoad(p);
            m_loaded = true;
            return this;
        }

        public virtual void onClick() { }

        public virtual void unload()
        {
            if (!m_loaded) return;
            onUnload();
            m_loaded = false;
            if (m_bg == null) return;
            // Hidden at once, so a press on the card ends now rather than at the end of the frame.
            m_bg.gameObject.SetActive(false);
            EngineObject.Destroy(m_bg.gameObject);
            m_bg = null;
        }

        public virtual void onLoad(RectTransform p) { }

        public virtual void onUnload() { }
    }
}
