// One slot's item for the time of a collection: it pulses in its turn round the ring of items;
// pressed, it rides on the drag holder, which swells while the item lies on the board and
// shrinks off it, while the board blinks; released strictly inside the board, a valid item fills
// the board's next place-holder and leaves the ring, a non-valid one flashes the fail colour and
// flies back; released elsewhere it flies back. Its pulse tweens are made once and replayed.
// Shape: an interface rectangle with an image; child 0 the inner part, whose first child carries
// the raw image that shows the texture.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthBindingActivity
{
    public sealed partial class ItemRenderer : AwaitableObject, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>The drag holder's size while the item lies on the board.</summary>
        private const float BOARD_SWELL = 1.4f;

        /// <summary>Pixels per unit of the picture placed on the board.</summary>
        private const float PICTURE_PIXELS_PER_UNIT = 100f;

        private HealthBindingActivity? m_activity;
        private Vector3 m_initialPos;
        private Vector3 m_initialScale0;
        private Vector3 m_initialScale1;
        public ItemRenderer? next;
        public ItemRenderer? previous;
        // While held: 0 the board's blink, 1 the camera move, 2 the drag holder's swell.
        private readonly Tween?[] m_tweens = new Tween?[3];
        // While idle: the pulse of the item and of its inner part, made once and replayed.
        private readonly Tween?[] m_pulse = new Tween?[2];
        private bool m_callToActionIsRunning;
        private bool m_isValid;
        private bool m_isDragging;
        private Vector2 m_lastTouch;
        private Transform? m_inner;
        private SpriteRenderer? m_target;
        private int m_sibblingIndex;
        private TweenCore.EventDelegate? m_onCallToActionComplete;

        public bool isValid => m_isValid;
        public bool isDragging => m_isDragging;
        public bool callToActionIsRunning => m_callToActionIsRunning;
        public Vector3 initialPosition => m_initialPos;

        /// <summary>Shows `item` on this slot and records the slot's place and sizes.</summary>
        public ItemRenderer Init(HealthBindingActivity activity, Item item)
        {
            m_activity = activity;
            gameObject.SetActive(true);
            m_isValid = item.isValid;
            // One place-holder a valid item: beyond them, the collection completes without the rest.
            if (m_isValid && activity.m_totalValidCount < activity.m_iconPlaceholders.Length) activity.m_totalValidCount++;
            m_inner = transform.GetChild(0);
            var picture = m_inner.childCount > 0 ? m_inner.GetChild(0).GetComponent<RawImage>() : null;
            if (picture != null) picture.texture = HealthVoice.Texture(item.icon);
            m_initialPos = transform.localPosition;
            m_initialScale0 = transform.localScale;
            m_initialScale1 = m_inner.localScale;
            return this;
        }

        // ----- The pulse

        public void StartCallToAction()
        {
            m_callToActionIsRunning = true;
            m_onCallToActionComplete ??= OnCallToActionComplete;
            if (m_pulse[0].IsAlive()) m_pulse[0]!.Restart();
            else m_pulse[0] = GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_initialScale0 * 1.2f), TweenCore.SineOut,
                TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.OnReverseComplete(m_onCallToActionComplete), TweenCore.AutoKill(false));
            if (m_pulse[1].IsAlive()) m_pulse[1]!.Restart();
            else m_pulse[1] = GameController.TweenTo(m_inner!.gameObject, 0.5f, TweenCore.LocScale(m_initialScale1 * 0.85f), TweenCore.SineOut,
                TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.AutoKill(false));
        }

        private void OnCallToActionComplete(TweenEvent e)
        {
            m_callToActionIsRunning = false;
            next?.StartCallToAction();
        }

        public ItemRenderer StopCallToAction()
        {
            if (!m_callToActionIsRunning) return this;
            m_callToActionIsRunning = false;
            if (m_pulse[0].IsAlive()) m_pulse[0]!.Stop();
            if (m_pulse[1].IsAlive()) m_pulse[1]!.Stop();
            GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_initialScale0), TweenCore.SineIn);
            GameController.TweenTo(m_inner!.gameObject, 0.5f, TweenCore.LocScale(m_initialScale1), TweenCore.SineIn);
            return this;
        }

        // ----- Dragging

        public void OnPointerDown(PointerEventData eventData)
        {
            var act = m_activity!;
            var holder = act.m_dragableElement;
            if (holder == null) return;
            m_sibblingIndex = transform.GetSiblingIndex();
            m_target = act.m_board?.GetComponent<SpriteRenderer>();
            m_isDragging = true;
            m_lastTouch = mousePosition;
            holder.position = transform.position;
            transform.SetParent(holder, true);
            StopCallToAction();
            for (var i = next; i != null && i != this; i = i.next) i.StopCallToAction();
            if (act.m_board != null)
                m_tweens[0] = GameController.TweenTo(gameObject, 0.5f, TweenCore.Color(act.m_board, "color", act.m_callToDragColor), TweenCore.SineOut,
                    TweenCore.Repeat(-1), TweenCore.Yoyo(true));
            m_tweens[1] = act.moveCamera(HELD_VIEW, 1f, gameObject, autoKill: false);
            m_tweens[2] = GameController.TweenTo(holder.gameObject, 0.35f, TweenCore.LocScale(BOARD_SWELL, BOARD_SWELL, 1f), TweenCore.SineInOut,
                TweenCore.AutoKill(false));
        }

        protected override void Update()
        {
            if (!m_isDragging) return;
            var holder = m_activity!.m_dragableElement!;
            var touch = mousePosition;
            var move = touch - m_lastTouch;
            var p = holder.localPosition;
            holder.localPosition = new Vector3(p.X + move.X, p.Y + move.Y, p.Z);
            m_lastTouch = touch;
            var swell = m_tweens[2];
            if (swell == null) return;
            bool onBoard = IsOnBoard();
            if (onBoard && swell.reversed) swell.Play(false);
            else if (!onBoard && !swell.reversed) swell.Reverse();
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (!m_isDragging) return;
            m_isDragging = false;
            bool hitTest = IsOnBoard();
            StartCoroutine(onMouseRelease(hitTest && m_isValid, hitTest));
        }

        /// <summary>The pointer in the slots' holder's space (an overlay canvas: no camera).</summary>
        public Vector2 mousePosition
        {
            get
            {
                var screen = Input.mousePosition;
                var space = m_activity?.m_gameIcons;
                if (space == null) return new Vector2(screen.X, screen.Y);
                RectTransformUtility.ScreenPointToLocalPointInRectangle(space, new Vector2(screen.X, screen.Y), null, out var local);
                return local;
            }
        }

        /// <summary>Whether the item's rectangle lies strictly inside the board, on screen.</summary>
        public bool IsOnBoard()
        {
            var ctrl = m_activity?.m_controller;
            var canvas = ctrl?.uiCanvas;
            if (m_target == null || ctrl == null || canvas == null) return false;
            return IsOnBoard(m_target.bounds, ctrl.nativeCamera, (RectTransform)transform, canvas);
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            foreach (var t in m_tweens)
                if (t.IsAlive()) Destroy(t);
            foreach (var t in m_pulse)
                if (t.IsAlive()) Destroy(t);
            transform.localPosition = m_initialPos;
            transform.localScale = m_initialScale0;
            transform.localRotation = Quaternion.Identity;
            if (m_inner != null) m_inner.localScale = m_initialScale1;
            if (gameObject.IsAlive()) gameObject.SetActive(false);
        }
    }
}
