// The banner's animated values and what they drive: "offset" (the press depth: the picture zooms
// to its centred three quarters, panels slide left, the number halves), "grayScale" (the grey of
// a locked banner), the unlock, the endless highlight of the current level and the presses.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class StoryController
{
    public partial class Banner
    {
        private TweenCore.EventDelegate? m_onHilightComplete;
        private TweenCore.EventDelegate? m_onHilightReverseComplete;

        /// <summary>
        /// Runs from 0 at rest to 1 fully pressed. The setter applies differences to what is on
        /// screen, not absolute places, so `m_offset` must match the zoom and shifts already
        /// applied; writing the field directly would leave the picture and panels displaced.
        /// </summary>
        public float offset
        {
            get => m_offset;
            set
            {
                if (FloatCompare.Approximately(value, m_offset)) return;
                float o = m_offset, v = value;
                // The zoom factor falls from 1 at offset 0 to 0.75 at offset 1. The old factor is
                // divided out of `uvRect` to regain the full view, then the new one is applied
                // about its centre: from offset 0 to 1, (0.2, 0, 0.8, 1) becomes (0.3, 0.125, 0.6,
                // 0.75).
                float k0 = (1f - o) * 0.25f + 0.75f, k1 = (1f - v) * 0.25f + 0.75f;
                var r = uvRect;
                float w = r.width / k0, h = r.height / k0;
                float x = r.x - (1f - k0) * 0.5f * w, y = r.y - (1f - k0) * 0.5f * h;
                x += (1f - k1) * w * 0.5f;
                y += (1f - k1) * h * 0.5f;
                uvRect = new Rect(x, y, w * k1, h * k1);
                // Negative while the offset grows, so the parts go left: from 0 to 1 the panels
                // move 100 and 200 units, the pattern 300 and the number 60.
                float s = (o - v) * 300f;
                for (int j = 0; j < 2; j++) shiftX(m_panels[j], s * (j + 1) / 3f);
                shiftX(m_patternPanel, s);
                shiftX(m_number, (o - v) * 60f);
                m_offset = v;
                if (m_number != null)
                {
                    float k = (1f - v) * 0.5f + 0.5f;
                    m_number.localScale = new Vector3(k, k, 1f);
                }
            }
        }

        public float grayScale
        {
            get => m_grayScale;
            set
            {
                if (FloatCompare.Approximately(value, m_grayScale)) return;
                m_grayScale = value;
                material?.SetFloat(m_grayScaleId, value);
            }
        }

        private static void shiftX(Component? c, float dx)
        {
            if (c == null) return;
            var p = c.transform.localPosition;
            c.transform.localPosition = new Vector3(p.X + dx, p.Y, p.Z);
        }

        /// <summary>Makes this the current level's banner: unlocks it if locked, else readies the map now.</summary>
        public Banner unlock()
        {
            if (m_locked) StartCoroutine(unlockRoutine());
            else
            {
                m_controller!.onStart();
                startHilight(0.5f);
            }
            return this;
        }

        private IEnumerator unlockRoutine()
        {
            // Cleared before the first wait, so a further `unlock` call takes its other branch
            // instead of starting a second routine.
            m_locked = false;
            var c = m_controller!.m_levels[m_index].color;
            if (m_lock != null)
                Tween.To(m_lock.gameObject, 1f, TweenCore.LocScale(3f, 3f, 1f), TweenCore.ColorA(m_lock, "color", 0f), TweenCore.SineIn);
            for (int j = 0; j < 2; j++)
                Tween.To(m_panels[j].gameObject, 1f, TweenCore.Color(m_panels[j], "color", c with { a = 0.4f + 0.3f * j }));
            Tween.To(m_patternPanel!.gameObject, 1f, TweenCore.Color(m_patternPanel, "color", c));
            var grey = Tween.To(gameObject, 1f, TweenCore.Float(this, "grayScale", 1f), TweenCore.Float(this, "offset", 1f));
            if (m_cachePanel != null) m_cachePanel.color = c;
            // The grey must have reached 1 before the material that shows it is dropped and the
            // faded lock destroyed.
            yield return until(grey);
            material = null;
            if (m_lock != null) Destroy(m_lock.gameObject);
            m_lock = null;
            yield return until(Tween.To(gameObject, 1f, TweenCore.Float(this, "offset", 0f)));
            startHilight(0.5f);
            // Opened after the offset is back at 0, so that no press tween writes the offset while
            // the unlock still drives it.
            m_touchEnabled = true;
            m_controller!.onStart();
        }

        /// <summary>
        /// `d` is the first argument of Restart while the tween lives, but the length of the swing
        /// to offset 0.25 when a new one is made. AutoKill(false) keeps the finished tween usable
        /// for the loop: its end reverses it, and the end of the way back calls this method again.
        /// </summary>
        public void startHilight(float d)
        {
            if (m_highlightTween.IsAlive())
            {
                m_highlightTween!.Restart(d, false);
                return;
            }
            m_onHilightComplete ??= onHilightComplete;
            m_onHilightReverseComplete ??= onHilightReverseComplete;
            m_highlightTween = Tween.To(gameObject, d, TweenCore.Float(this, "offset", 0.25f), TweenCore.Delay(0.5f), TweenCore.SineIn, TweenCore.AutoKill(false),
                TweenCore.OnComplete(m_onHilightComplete), TweenCore.OnReverseComplete(m_onHilightReverseComplete));
        }

        public void stopHilight()
        {
            if (m_highlightTween.IsAlive() && !m_highlightTween!.reversed) m_highlightTween.Reverse();
            m_highlightTween = null;
        }

        public void onHilightComplete(TweenEvent e)
        {
            // Once the field holds no live tween, the finished one is destroyed here, because with
            // AutoKill(false) it would not remove itself.
            if (m_highlightTween.IsAlive()) m_highlightTween!.Reverse();
            else Destroy(e.tween);
        }

        public void onHilightReverseComplete(TweenEvent e) => startHilight(0.5f);

        private bool touchable => m_touchEnabled && m_controller != null && m_controller.m_touchEnabled;

        public void OnPointerDown(PointerEventData eventData)
        {
            if (!touchable) return;
            if (m_ActiveBanner == this)
            {
                // The highlight writes the offset too, so it is destroyed before the press tween
                // starts; the null makes the release build a new one.
                if (m_highlightTween.IsAlive()) Destroy(m_highlightTween);
                m_highlightTween = null;
            }
            else m_ActiveBanner?.stopHilight();
            var ctrl = m_controller!;
            // The modulo reuses a short list: with 3 clips, banner 4 plays clip 1. The length test
            // keeps an empty list from dividing by zero.
            var clip = ctrl.m_bannerMouseDownEffects.Length > 0 ? ctrl.m_bannerMouseDownEffects[m_index % ctrl.m_bannerMouseDownEffects.Length] : null;
            if (ctrl.m_audioSource != null && clip != null)
            {
                ctrl.m_audioSource.clip = clip;
                ctrl.m_audioSource.Play();
            }
            Tween.To(gameObject, 0.5f, TweenCore.Float(this, "offset", 1f), TweenCore.SineIn);
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (!touchable) return;
            Tween.To(gameObject, 0.5f, TweenCore.Float(this, "offset", 0f), TweenCore.SineOut);
            // The new highlight waits 0.5 s, the length of the return to 0, so its swing begins as
            // the release ends.
            if (m_ActiveBanner == this) startHilight(1f);
        }

        public void OnPointerClick(PointerEventData eventData)
        {
            if (!touchable) return;
            var ctrl = m_controller!;
            // The scroll view clears this flag when a drag passes 0.15 banner heights, 30 units
            // for a height of 200. The click ending that drag chooses nothing and sets the flag
            // again for the next tap.
            if (ctrl.m_clickEnabled)
            {
                m_touchEnabled = false;
                ctrl.onBannerClick(this);
            }
            ctrl.m_clickEnabled = true;
        }
    }
}
