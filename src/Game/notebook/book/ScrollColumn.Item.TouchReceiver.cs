// The press and click of an item's card. A press goes on to the sheet (it may become a turn or
// a scroll) and, on a card that answers touch, grows it on the notebook's clock until the
// release; a click reaches the item only if the finger never started a drag. A card hidden or
// destroyed while pressed leaves nothing pending.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class ScrollColumn
{
    public partial class Item
    {
        public class TouchReceiver : Behaviour, IPointerDownHandler, IPointerClickHandler
        {
            public const float PressSeconds = 0.33f;
            public const float PressScale = 1.25f;

            private bool m_down;
            private Item? m_item;
            private FlipPage? m_page;
            private readonly TweenCore.SmartPtr m_tweenPtr = new();
            private NoteBookController.MouseUpHandler? m_onMouseUp;

            public bool isDown => m_down;

            public TouchReceiver init(Item item, FlipPage? page)
            {
                m_item = item;
                m_page = page;
                m_onMouseUp = onMouseUp;
                return this;
            }

            public void OnPointerDown(PointerEventData eventData)
            {
                if (m_down) return;
                m_page?.pointerDown();
                var nb = NoteBookController.Instance;
                if (m_item == null || !m_item.touchEnabled || nb == null) return;
                nb.onMouseUp += m_onMouseUp;
                m_down = true;
                m_tweenPtr.tween = Tween.Create(gameObject, PressSeconds, [TweenCore.LocScale(PressScale, PressScale, 1f), TweenCore.BackOut], TweenCore.InitialFlag.NONE, nb);
            }

            public void onMouseUp()
            {
                if (!m_down) return;
                var nb = NoteBookController.Instance;
                if (nb != null) nb.onMouseUp -= m_onMouseUp;
                m_down = false;
                m_tweenPtr.tween = Tween.Create(gameObject, PressSeconds, [TweenCore.LocScale(1f, 1f, 1f), TweenCore.BackIn], TweenCore.InitialFlag.NONE, nb);
            }

            public void OnPointerClick(PointerEventData eventData)
            {
                if (NoteBookController.ClickEnabled && m_item != null && m_item.touchEnabled) m_item.onClick();
            }

            protected override void OnDisable()
            {
                if (!m_down) return;
                m_tweenPtr.tween = null;
                var nb = NoteBookController.Instance;
                if (nb != null) nb.onMouseUp -= m_onMouseUp;
                m_down = false;
                transform.localScale = Vector3.One;
            }
        }
    }
}
