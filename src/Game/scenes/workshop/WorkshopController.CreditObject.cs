// The credits page of a book: a copy of the credits template on its own canvas above the
// spreads, in the camera's colour, sliding in from the right as it fades in, and a scroll view
// that vertical drags move. Its existence shows the replay button.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class WorkshopController
{
    public class CreditObject
    {
        public const string CONTENT = "content", SCROLL_VIEW = "scrollview";

        public Canvas? canvas;
        public CanvasGroup? group;
        public RectTransform? content;
        public float width, height;
        public WorkshopController m_controller;
        public ScrollRect? m_scrollView;
        public float m_scrollFactor;
        public float m_maxScroll;

        readonly GameObject m_object;

        public CreditObject(string path, WorkshopController controller)
        {
            m_controller = controller;
            m_object = Instantiate(Resources.Load<GameObject>(path)!);
            canvas = m_object.GetComponent<Canvas>();
            if (canvas != null) canvas.sortingOrder = 1;
            group = m_object.GetComponent<CanvasGroup>() ?? m_object.AddComponent<CanvasGroup>();
            group.alpha = 0f;
            content = m_object.transform.Find(CONTENT) as RectTransform;
            if (content != null)
            {
                if (content.GetComponent<Image>() is { } image && controller.m_camera != null)
                    image.color = controller.m_camera.backgroundColor;
                width = content.rect.width;
                height = content.rect.height;
            }
            controller.setReplayVisible(true);
            m_scrollView = content?.Find(SCROLL_VIEW)?.GetComponent<ScrollRect>();
            if (m_scrollView?.verticalScrollbar is { } bar)
            {
                bar.value = 1f;
                if (Screen.height > 0) m_scrollFactor = height / Screen.height;
                m_maxScroll = (m_scrollView.viewRect?.rect.height ?? 0f) * (1f - bar.size);
            }
        }

        public float alpha
        {
            set { if (group != null) group.alpha = value; }
        }

        /// <summary>How far right of its place the content is.</summary>
        public float offset
        {
            set { if (content != null) content.localPosition = new Vector3(value, 0f, 0f); }
        }

        /// <summary>Pixels scrolled from the top; content that fits its view does not scroll.</summary>
        public float scrollValue
        {
            get => scrollbar is { } bar ? (1f - bar.value) * m_maxScroll / m_scrollFactor : 0f;
            set
            {
                if (scrollbar is { } bar) bar.value = 1f - m_scrollFactor * value / m_maxScroll;
            }
        }

        Scrollbar? scrollbar => m_maxScroll > 0f && m_scrollFactor > 0f ? m_scrollView?.verticalScrollbar : null;

        public void destroy()
        {
            Destroy(m_object);
            m_controller.forgetCredits(this);
            m_controller.setReplayVisible(false);
        }
    }
}
