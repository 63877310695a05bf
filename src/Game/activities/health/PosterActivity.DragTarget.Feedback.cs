// The verdict shown on a poster: a disc in the success or error colour with its icon (a tick, a
// cross) and a halo behind it. It pops in, plays its effect, pulses once and blows out, about two
// seconds on the hub's clock; `done` tells the activity when it has finished.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class PosterActivity
{
    public sealed partial class DragTarget
    {
        /// <summary>
        /// Create attaches and fills this component once per poster; showError and showSuccess then
        /// each start one run of the show coroutine, and the caller polls done to learn when that
        /// run is over.
        /// </summary>
        public sealed class Feedback : AwaitableObject
        {
            private CanvasGroup? m_group;
            private Image? m_halo;
            private Image? m_icon;
            private Image? m_image;
            private Sprite? m_errorIcon;
            private Sprite? m_successIcon;
            private Color m_errorColor;
            private Color m_successColor;
            /// <summary>
            /// True from the start, so a feedback that has not been shown yet counts as finished.
            /// </summary>
            private bool m_done = true;

            public bool done => m_done;

            /// <summary>The feedback on `group`'s object (its canvas group, own image and first
            /// child's image), hidden with its halo; icons and colours from the two templates.</summary>
            public static Feedback Create(RectTransform group, Image halo, Image error, Image success)
            {
                // Needs a first child on the group, since GetChild(0) is read unguarded;
                // contentProblems reports a poster without one before the game is built.
                var f = group.gameObject.AddComponent<Feedback>();
                f.m_group = group.GetComponent<CanvasGroup>();
                f.m_halo = halo;
                f.m_icon = group.GetChild(0).GetComponent<Image>();
                f.m_image = group.GetComponent<Image>();
                f.m_errorIcon = IconOf(error);
                // Colours and icons are read from the templates here only, so later changes to a
                // template do not reach the feedback.
                f.m_errorColor = error.color;
                f.m_successIcon = IconOf(success);
                f.m_successColor = success.color;
                group.gameObject.SetActive(false);
                halo.gameObject.SetActive(false);
                return f;
            }

            /// <summary>
            /// Gives null when the template has no child or that child has no image.
            /// </summary>
            private static Sprite? IconOf(Image template)
                => template.transform.childCount > 0 ? template.transform.GetChild(0).GetComponent<Image>()?.sprite : null;

            public Feedback showError() => showVerdict(m_errorIcon, m_errorColor, false);

            public Feedback showSuccess() => showVerdict(m_successIcon, m_successColor, true);

            private Feedback showVerdict(Sprite? icon, Color color, bool success)
            {
                // Cleared before the coroutine starts, so a caller polling done right after the
                // call cannot read the previous run's true.
                m_done = false;
                // Create and the end of each run leave the object inactive, so it is woken before
                // its coroutine starts.
                gameObject.SetActive(true);
                StartCoroutine(show(icon, color, success));
                return this;
            }

            private IEnumerator show(Sprite? icon, Color color, bool success)
            {
                var halo = m_halo!;
                var group = m_group!;
                // Kept for the end of the run, because the tint and the fades below overwrite it.
                var haloColor = halo.color;
                halo.gameObject.SetActive(true);
                group.alpha = 1f;
                // The verdict gives the hue, the halo keeps its own opacity.
                halo.color = new Color(color.r, color.g, color.b, haloColor.a);
                m_image!.color = color;
                // These are the resting values the pop-in ends on: TweenFrom starts at its
                // arguments and returns to the current state, so the halo grows from 0.5 to 6 and
                // the disc from 0.01 to 1.
                halo.transform.localScale = new System.Numerics.Vector3(6f, 6f, 1f);
                transform.localScale = System.Numerics.Vector3.One;
                m_icon!.sprite = icon;
                m_icon.SetNativeSize();

                var popIn = GameController.TweenFrom(gameObject, 0.5f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.LocScale(halo, 0.5f, 0.5f, 1f),
                    TweenCore.Float(group, "alpha", 0f), TweenCore.ColorA(halo, "color", 0f), TweenCore.SineIn, TweenCore.ImmediateRender(true));
                while (running(popIn)) yield return Wait();
                if (success) GameController.PlaySuccessEffect();
                else GameController.PlayErrorEffect();

                // Runs from 1.25 down to 1, then reversed back to 1.25, where the blow-out takes
                // over. AutoKill(false) keeps the finished tween alive for Reverse, hence the
                // explicit Destroy.
                var pulse = GameController.TweenFrom(gameObject, 0.5f, TweenCore.LocScale(1.25f, 1.25f, 1f), TweenCore.SineIn, TweenCore.AutoKill(false));
                while (pulse.IsAlive() && pulse.progress < 1f) yield return Wait();
                pulse.Reverse();
                while (pulse.IsAlive() && pulse.progress > 0f) yield return Wait();
                Destroy(pulse);

                var blowOut = GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(4f, 4f, 1f), TweenCore.LocScale(halo, 0.5f, 0.5f, 1f),
                    TweenCore.Float(group, "alpha", 0f), TweenCore.ColorA(halo, "color", 0f), TweenCore.SineIn, TweenCore.ImmediateRender(true));
                while (running(blowOut)) yield return Wait();

                // The blow-out left the halo's alpha at 0; without this the next run would read
                // that as its opacity and show no halo.
                halo.color = haloColor;
                gameObject.SetActive(false);
                halo.gameObject.SetActive(false);
                // No yield separates hiding the object from this line, so the flag is set within
                // the same step.
                m_done = true;
            }

            /// <summary>
            /// A tween that is no longer alive counts as finished, so the waits end even if it is
            /// killed early.
            /// </summary>
            private static bool running(Tween t) => t.IsAlive() && t.progress < 1f;
        }
    }
}
