// A bubble of a visited area: a picture in a disc that pulses in its turn and, when pressed,
// swells to the middle and says its item, the other bubbles shrunk away meanwhile. A bubble is
// "not heard" from `Set` until the end of its first hearing; the pulse passes around the ring to
// the bubbles not heard yet. Its two pulse tweens are made once and replayed, so that pulsing
// allocates nothing after the first round.
// Shape: an image on the bubble (its colour); child 0 the inner part, whose first child carries
// the raw image that shows the item's texture.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed class BubbleCallToAction : AwaitableObject, IPointerDownHandler
    {
        /// <summary>Where a heard bubble swells to, in the holder's space.</summary>
        private static readonly Vector3 ShowPlace = new(20f, 0f, 0f);

        private const float SHOW_SCALE = 2.5f;

        private HealthPlaces? m_activity;
        private Vector3 m_outScale;
        private Vector3 m_inScale;
        public BubbleCallToAction? next;
        public Vector3 initialPos;
        private bool m_callToActionIsRunning;
        private readonly Tween?[] m_tweens = new Tween?[2];
        private DictionaryItem m_item;
        private bool m_callToActionEnable = true;
        // A press while the bubble is being heard is ignored: its hearing runs once at a time.
        private bool m_showing;
        private TweenCore.EventDelegate? m_onCallToActionComplete;

        public Vector3 initialScale => m_outScale;
        public DictionaryItem item => m_item;

        /// <summary>Not heard yet.</summary>
        public bool callToActionEnable => m_callToActionEnable;
        public bool callToActionIsRunning => m_callToActionIsRunning;
        public bool showing => m_showing;

        private Transform inner => transform.GetChild(0);

        public BubbleCallToAction Init(HealthPlaces activity)
        {
            m_activity = activity;
            m_outScale = transform.localScale;
            m_inScale = inner.localScale;
            return this;
        }

        /// <summary>A copy of this bubble under the same parent (both parts at rest first).</summary>
        public BubbleCallToAction Clone()
        {
            transform.localScale = m_outScale;
            inner.localScale = m_inScale;
            return Instantiate(gameObject, transform.parent).GetComponent<BubbleCallToAction>()!;
        }

        /// <summary>Shows `item` at `position`, at rest, white, not heard.</summary>
        public void Set(DictionaryItem item, Vector3 position)
        {
            m_callToActionEnable = true;
            initialPos = position;
            transform.localPosition = position;
            transform.localScale = m_outScale;
            inner.localScale = m_inScale;
            var image = GetComponent<Image>();
            if (image != null) image.color = Color.white;
            var picture = inner.childCount > 0 ? inner.GetChild(0).GetComponent<RawImage>() : null;
            if (picture != null) picture.texture = HealthVoice.Texture(item.icon);
            m_item = item;
        }

        // ----- The pulse

        public void startCallToAction()
        {
            m_callToActionIsRunning = true;
            m_onCallToActionComplete ??= OnCallToActionComplete;
            if (m_tweens[0].IsAlive()) m_tweens[0]!.Restart();
            else m_tweens[0] = GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_outScale * 1.2f), TweenCore.SineOut,
                TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.OnReverseComplete(m_onCallToActionComplete), TweenCore.AutoKill(false));
            if (m_tweens[1].IsAlive()) m_tweens[1]!.Restart();
            else m_tweens[1] = GameController.TweenTo(inner.gameObject, 0.5f, TweenCore.LocScale(m_inScale * 0.9f), TweenCore.SineOut,
                TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.AutoKill(false));
        }

        private void OnCallToActionComplete(TweenEvent e)
        {
            if (!m_callToActionIsRunning) return;
            m_callToActionIsRunning = false;
            StartNextCallToAction();
        }

        /// <summary>The next bubble of the ring not heard yet starts its pulse; false when the walk
        /// came back to this bubble without finding one.</summary>
        public bool StartNextCallToAction()
        {
            for (var b = next; b != null && b != this; b = b.next)
            {
                if (!b.m_callToActionEnable) continue;
                b.startCallToAction();
                return true;
            }
            return false;
        }

        public BubbleCallToAction stopCallToAction()
        {
            if (!m_callToActionIsRunning) return this;
            m_callToActionIsRunning = false;
            if (m_tweens[0].IsAlive()) m_tweens[0]!.Stop();
            if (m_tweens[1].IsAlive()) m_tweens[1]!.Stop();
            GameController.TweenTo(inner.gameObject, 0.5f, TweenCore.LocScale(m_inScale), TweenCore.BackIn);
            return this;
        }

        public BubbleCallToAction hide()
        {
            GameController.TweenTo(gameObject, 0.75f, TweenCore.LocScale(0f, 0f, 0f), TweenCore.BackIn);
            return this;
        }

        public BubbleCallToAction showBack()
        {
            GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_outScale), TweenCore.BackOut);
            return this;
        }

        // ----- Hearing it

        public void OnPointerDown(PointerEventData eventData)
        {
            if (m_showing) return;
            for (var b = next; b != null && b != this; b = b.next) b.hide().stopCallToAction();
            stopCallToAction();
            m_showing = true;
            StartCoroutine(show());
        }

        private IEnumerator show()
        {
            int sibling = transform.GetSiblingIndex();
            var place = transform.localPosition;
            transform.SetAsLastSibling();
            var swell = GameController.TweenTo(gameObject, 0.75f, TweenCore.LocPos(ShowPlace), TweenCore.LocScale(m_outScale * SHOW_SCALE), TweenCore.BackOut);
            yield return TweenWait.Until(swell);

            yield return HealthVoice.Until(GameController.PlayVoice(m_item.audio, false));
            yield return WaitForSeconds(0.2f);

            for (var b = next; b != null && b != this; b = b.next) b.showBack();
            GameController.TweenTo(gameObject, 0.5f, TweenCore.LocPos(place), TweenCore.LocScale(m_outScale), TweenCore.BackIn);
            var image = GetComponent<Image>();
            if (image != null)
            {
                var colour = GameController.TweenTo(gameObject, 0.5f, TweenCore.Color(image, "color", m_activity!.successColor), TweenCore.BackIn);
                yield return TweenWait.Until(colour);
            }

            transform.SetSiblingIndex(sibling);
            transform.localScale = m_outScale;
            transform.localPosition = place;
            m_showing = false;
            bool heardBefore = !m_callToActionEnable;
            if (!StartNextCallToAction() && !heardBefore) m_activity!.OnBubbleComplete();
            m_callToActionEnable = false;
        }
    }
}
