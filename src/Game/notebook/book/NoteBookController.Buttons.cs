// The notebook's small buttons. A base button grows to 1.4 while pressed (one paused tween
// played forwards and back); an event button calls its delegate on a click; an icon button of
// the footer turns the book to its page, and neither scales nor turns for the current page.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class NoteBookController
{
    public class BaseButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        protected Tween? m_tween;
        protected bool m_down;

        public BaseButton init()
        {
            m_tween = Tween.To(gameObject, 0.33f, TweenCore.LocScale(1.4f, 1.4f, 1f), TweenCore.BackOut, TweenCore.AutoKill(false), TweenCore.Pause(true));
            return this;
        }

        public virtual bool touchEnabled => true;

        public virtual void OnPointerDown(PointerEventData eventData)
        {
            m_down = touchEnabled;
            if (m_down) m_tween?.Play(false);
        }

        public virtual void OnPointerUp(PointerEventData eventData)
        {
            if (m_down) m_tween?.Reverse();
            m_down = false;
        }

        public virtual void OnPointerClick(PointerEventData eventData) { }
    }

    public class EventButton : BaseButton
    {
        public delegate void BEvent(EventButton e);

        protected BEvent? m_click;

        /// <summary>Stored for the owner; the notebook does not read it.</summary>
        public int eventTag;

        public ref BEvent? onClick => ref m_click;

        public EventButton init(BEvent e, int tg)
        {
            eventTag = tg;
            m_click += e;
            base.init();
            return this;
        }

        public override void OnPointerClick(PointerEventData eventData) => m_click?.Invoke(this);
    }

    public class IconButton : BaseButton
    {
        public int m_index;
        public Image? m_icon;

        public IconButton init(int i)
        {
            m_index = i;
            m_icon = GetComponent<Image>();
            base.init();
            return this;
        }

        public override bool touchEnabled => Instance == null || Instance.currentPageIndex != m_index;

        public override void OnPointerClick(PointerEventData eventData)
        {
            if (!touchEnabled || !FlipPage.Main.IsAlive()) return;
            FlipPage.Main!.flipTo(m_index);
        }
    }
}
