// The pulse that passes from area to area: the current area's outline rises, dips to half, rises
// again and fades out, then the next enabled area's begins, in record order round the ring. A
// press stops it (the outline fades); a release resumes it at the end of that frame unless the
// release was a tap that chose an area. Each step's tween is made once per area and replayed.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed partial class AreaObject
    {
        public sealed partial class CallToAction
        {
            /// <summary>Rise, dip, rise, fade: the steps of one area's pulse.</summary>
            public const int PULSE_STEPS = 4;

            // The outline ratio each step reaches, its seconds and ease (step 0 is the first rise).
            private static readonly float[] StepOutline = [1f, 0.5f, 1f, 0f];
            private static readonly float[] StepSeconds = [0.5f, 0.35f, 0.35f, 0.5f];

            private readonly AreaObject[] m_areas;
            public int index;
            public int status;
            private Tween? m_tween;
            private readonly Timer m_timer;
            private readonly HealthPlaces m_activity;
            private readonly TweenCore.EventDelegate m_onTweenComplete;

            /// <summary>Adds an area object to each area's image (the outlines invisible) and the
            /// disabled timer to the activity's object.</summary>
            public CallToAction(HealthPlaces activity)
            {
                m_activity = activity;
                m_onTweenComplete = onTweenComplete;
                var areas = activity.m_areas;
                m_areas = new AreaObject[areas.Length];
                for (int i = 0; i < areas.Length; i++)
                {
                    var holder = areas[i].element != null ? areas[i].element!.gameObject : activity.gameObject;
                    m_areas[i] = holder.AddComponent<AreaObject>().Init(activity, areas[i]);
                }
                m_timer = activity.gameObject.AddComponent<Timer>();
                m_timer.owner = this;
                m_timer.enabled = false;
            }

            public AreaObject this[int i] => m_areas[i];

            public int Count => m_areas.Length;

            /// <summary>The pulse's current tween, or none.</summary>
            public Tween? tween => m_tween;

            /// <summary>The first enabled area from `index` on, round the ring, starts its pulse; with none enabled nothing pulses.</summary>
            public void start()
            {
                int n = m_areas.Length;
                int found = -1;
                for (int k = 0; k < n && found < 0; k++)
                {
                    int i = (index + k) % n;
                    if (m_areas[i].enabled) found = i;
                }
                if (found < 0) return;
                index = found;
                var area = m_areas[index];
                if (m_tween.IsAlive() && m_tween!.gameObject == area.gameObject) m_tween.Stop();
                m_tween = step(area, 0);
            }

            private void onTweenComplete(TweenEvent e)
            {
                int taken = status++;
                if (taken < PULSE_STEPS - 1)
                {
                    m_tween = step(m_areas[index], taken + 1);
                    return;
                }
                m_tween = null;
                index = (index + 1) % m_areas.Length;
                status = 0;
                start();
            }

            /// <summary>Ends the pulse where it is: the current outline fades out.</summary>
            public void stop()
            {
                status = 0;
                if (m_tween.IsAlive()) m_tween!.Stop();
                if (m_areas.Length == 0) return;
                var area = m_areas[index % m_areas.Length];
                ref var fade = ref area.m_pulseTweens[PULSE_STEPS];
                if (fade.IsAlive()) fade!.Restart();
                else fade = GameController.TweenTo(area.gameObject, 0.5f, TweenCore.Float(area, "outline", 0f), TweenCore.SineOut,
                    TweenCore.AutoKill(false));
                m_tween = fade;
            }

            /// <summary>Resumes the pulses at the end of this frame, after its pointer events, unless an area was chosen meanwhile.</summary>
            public void startWithTimer() => m_timer.enabled = true;

            // Step `s` of `area`'s pulse, played from the outline's current ratio.
            private Tween step(AreaObject area, int s)
            {
                ref var kept = ref area.m_pulseTweens[s];
                if (kept.IsAlive())
                {
                    kept!.Restart();
                    return kept;
                }
                return kept = GameController.TweenTo(area.gameObject, StepSeconds[s], TweenCore.Float(area, "outline", StepOutline[s]),
                    s % 2 == 0 ? TweenCore.SineIn : TweenCore.SineOut, TweenCore.OnComplete(m_onTweenComplete), TweenCore.AutoKill(false));
            }

            internal HealthPlaces activity => m_activity;
        }
    }
}
