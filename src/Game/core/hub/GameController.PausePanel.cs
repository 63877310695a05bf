// The pause screen: a darkened background, a popup and four choices (resume, activities, home,
// help) that pop in one after another on one self-advancing timeline, so the panel animates
// while the hub's clock is stopped. The resume choice pulses while the panel is up.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class GameController
{
    /// <summary>
    /// init builds one timeline whose tweens start from hidden values, and it must run before show
    /// or hide, which use that timeline unchecked. show plays it forward and hide reverses it, each
    /// as a routine that ends when progress reaches 1 or 0, so a caller can wait for the motion.
    /// init leaves the object inactive and show does not activate it. LateUpdate works apart from
    /// the timeline.
    /// </summary>
    public class PausePanel : Behaviour
    {
        private const float POP_SECONDS = 0.75f;
        private static readonly string[] ChoiceNames = ["buttonPlay", "buttonActivities", "buttonHome", "buttonHelp"];
        /// <summary>
        /// Start times in seconds, matched to ChoiceNames by index. Starting 0.15 apart and lasting
        /// 0.75, the pops overlap; the last runs from 0.85 to 1.6.
        /// </summary>
        private static readonly float[] ChoiceTimes = [0.4f, 0.55f, 0.7f, 0.85f];

        private readonly Color[] m_blinkColors = new Color[2];
        private float m_blink;
        /// <summary>
        /// Direction of m_blink, +1 or -1 per second, so one pulse takes about a second each way.
        /// </summary>
        private float m_blinkDelta = 1f;
        private TweenTimeline? m_timeline;
        private Tween? m_bgTween;
        private Image? m_background;

        public PressButton? homeButton;
        public PressButton? backButton;
        public PressButton? resumeButton;
        public PressButton? helpButton;

        public PausePanel init()
        {
            gameObject.SetActive(false);
            m_background = GetComponent<Image>();
            // Not killed at its end, because hide runs the same timeline backwards.
            m_timeline = TweenTimeline.Create(gameObject, TweenCore.Pause(true), TweenCore.AutoKill(false));

            var popup = transform.Find("popup")?.GetComponent<SVGDocument>();
            if (popup != null)
                m_timeline.add(Tween.From(popup.gameObject, POP_SECONDS, TweenCore.Float(popup, "alpha", 0f),
                    TweenCore.LocScale(popup, 0.01f, 0.01f, 1f), TweenCore.BackOut, TweenCore.ImmediateRender(true)));

            for (int i = 0; i < ChoiceNames.Length; i++)
            {
                var choice = transform.Find(ChoiceNames[i]);
                // A missing choice leaves its field null; the others keep their own start times.
                if (choice == null) continue;
                var button = choice.childCount > 0 ? choice.GetChild(0).GetComponent<PressButton>() : null;
                switch (i)
                {
                    // The case numbers follow the order of ChoiceNames; change both together or a
                    // button lands in the wrong field.
                    case 0: resumeButton = button; break;
                    case 1: backButton = button; break;
                    case 2: homeButton = button; break;
                    default: helpButton = button; break;
                }
                var group = choice.GetComponent<CanvasGroup>() ?? choice.gameObject.AddComponent<CanvasGroup>();
                m_timeline.add(Tween.From(choice.gameObject, POP_SECONDS, TweenCore.Float(group, "alpha", 0f),
                    TweenCore.LocScale(choice, 0.01f, 0.01f, 1f), TweenCore.BackOut, TweenCore.ImmediateRender(true)), ChoiceTimes[i]);
            }

            // Added last because it takes the timeline's duration as its own, which is complete
            // only once the choices are in.
            if (m_background != null)
                m_bgTween = m_timeline.add(Tween.From(gameObject, m_timeline.duration,
                    TweenCore.ColorA(m_background, "color", 0f), TweenCore.ImmediateRender(true)));

            if (resumeButton != null)
            {
                // Read once, before LateUpdate starts overwriting this colour with blends.
                m_blinkColors[0] = resumeButton.contentElement.color;
                m_blinkColors[1] = resumeButton.selectedStyle.contentColor;
            }
            return this;
        }

        /// <summary>The background's tween, until the home choice replaces it by the turn to the home colour.</summary>
        internal Tween? backgroundTween => m_bgTween;

        internal TweenTimeline? timeline => m_timeline;

        public IEnumerator show()
        {
            var timeline = m_timeline!;
            timeline.Play(false);
            while (timeline.progress < 1f) yield return null;
        }

        /// <summary>Pops the panel out; with `kill` its background turns to the home colour instead of fading.</summary>
        public IEnumerator hide(bool kill)
        {
            var timeline = m_timeline!;
            if (kill && m_bgTween != null)
            {
                // Taken out before the reversal, which would otherwise fade the alpha back to 0
                // while the new tween drives the same colour.
                timeline.remove(m_bgTween);
                Destroy(m_bgTween);
                m_bgTween = null;
                var home = GameController.Settings?.homeColor ?? Color.white;
                if (m_background != null) Tween.To(gameObject, timeline.duration, TweenCore.Color(m_background, "color", home));
            }
            timeline.Reverse();
            while (timeline.progress > 0f) yield return null;
        }

        protected override void LateUpdate()
        {
            m_blink += Time.deltaTime * m_blinkDelta;
            if (m_blink >= 1f || m_blink <= 0f)
            {
                // Clamped to the limit it reached, then turned round, so the next step moves back
                // into the range 0 to 1.
                m_blink = m_blink >= 1f ? 1f : 0f;
                m_blinkDelta = -m_blinkDelta;
            }
            if (resumeButton == null) return;
            // Eases the blend: at m_blink 0.5 the ratio is 1 - cos(45°), about 0.29, so the colour
            // stays longer near the normal one.
            float ratio = 1f - MathF.Cos(m_blink * MathF.PI / 2f);
            resumeButton.contentElement.color = Color.Lerp(m_blinkColors[0], m_blinkColors[1], ratio);
        }
    }
}
