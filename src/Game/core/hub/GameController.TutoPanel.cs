// The tutorial panel: the activity names its tutorial (a hand showing the gesture), which the
// panel plays once when asked, in a loop from the pause screen's help, or by itself after
// DELAY seconds in which no pointer is held (the idle watch, this component's Update). Touch is
// locked while the panel comes in and goes out, and free while the animation plays; the next
// tap or the animation's end marker hides it, and hiding always ends with the resume steps.
// Choosing no tutorial while one shows (the activity is over) ends it at once.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class GameController
{
    public partial class TutoPanel : Behaviour
    {
        public const float DELAY = 20f;
        public const string LOOP_ENDING = "loopEnding";

        private const float IN_SECONDS = 0.75f;
        private const float FADE_SECONDS = 0.35f;

        private GameController? m_hub;
        private Tween? m_inTween;
        private Image? m_content;
        private Tuto m_type;
        private Animation? m_active;
        private Ending? m_ending;
        private bool m_isRunning;
        private bool m_visible;
        private bool m_hiding;
        private float m_remainTime = DELAY;
        private TouchDelegate? m_touchDelegate;
        private Coroutine? m_routine;
        private bool m_holdsLock;

        public TutoPanel init(GameController gc)
        {
            m_hub = gc;
            enabled = false;
            m_content = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Image>() : null;
            for (int i = 1; i <= TUTO_COUNT; i++) gc.animationFor((Tuto)i)?.gameObject.SetActive(false);
            gameObject.SetActive(false);
            if (m_content == null) return this;
            m_content.gameObject.SetActive(false);
            var background = m_content.transform.Find("background")?.GetComponent<SVGDocument>();
            m_inTween = background != null
                ? Tween.From(gameObject, IN_SECONDS, TweenCore.ColorA(m_content, "color", 0f), TweenCore.Float(background, "alpha", 0f),
                    TweenCore.LocScale(background, 0.01f, 0.01f, 1f), TweenCore.BackOut, TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.ImmediateRender(true))
                : Tween.From(gameObject, IN_SECONDS, TweenCore.ColorA(m_content, "color", 0f),
                    TweenCore.BackOut, TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.ImmediateRender(true));
            return this;
        }

        /// <summary>The tutorial of the running activity; NONE hides the panel, disables help and stops the idle watch.</summary>
        public Tuto type
        {
            get => m_type;
            set
            {
                if (value == m_type) return;
                m_type = value;
                var help = m_hub?.m_pausePanel?.helpButton;
                if (help != null) help.disabled = value == Tuto.NONE;
                gameObject.SetActive(value != Tuto.NONE);
                m_remainTime = DELAY;
                if (value == Tuto.NONE)
                {
                    if (m_visible) abort();
                    m_active = null;
                    stop();
                }
                else m_active = m_hub?.animationFor(value);
            }
        }

        public bool visible => m_visible;

        /// <summary>Selects `t` and plays it once, unless a tutorial is showing.</summary>
        public TutoPanel show(Tuto t)
        {
            if (m_visible) return this;
            type = t;
            show(false);
            return this;
        }

        /// <summary>Plays the selected tutorial once, or until a tap when `loop`.</summary>
        public void show(bool loop)
        {
            if (m_visible || m_active == null || m_hub == null) return;
            m_routine = m_hub.StartCoroutine(showRoutine(loop));
        }

        public void hide()
        {
            if (!m_visible || m_hiding || m_hub == null) return;
            // Set before the routine, so that an end marker and a tap in one frame hide once.
            m_hiding = true;
            m_routine = m_hub.StartCoroutine(hideRoutine());
        }

        /// <summary>Starts the idle watch with DELAY seconds to go.</summary>
        public void start()
        {
            enabled = true;
            m_isRunning = true;
            m_remainTime = DELAY;
        }

        public void stop()
        {
            enabled = false;
            m_isRunning = false;
        }

        internal float remainTime => m_remainTime;

        protected override void Update()
        {
            if (Input.GetMouseButton(0))
            {
                m_remainTime = DELAY;
                return;
            }
            m_remainTime -= Time.deltaTime;
            if (m_remainTime > 0f) return;
            m_remainTime = DELAY;
            enabled = false;
            var hub = m_hub!;
            hub.setPaused(true);
            hub.m_onPaused?.Invoke(true);
            hub.stopServices();
            show(true);
        }

        private IEnumerator showRoutine(bool loop)
        {
            var anim = m_active!;
            m_content?.gameObject.SetActive(true);
            m_visible = true;
            lockTouch(true);
            if (m_inTween != null)
            {
                m_inTween.Play(false);
                while (m_inTween.progress < 1f) yield return null;
            }

            var group = anim.GetComponent<CanvasGroup>() ?? anim.gameObject.AddComponent<CanvasGroup>();
            group.alpha = 0f;
            anim.gameObject.SetActive(true);
            var fadeIn = Tween.To(anim.gameObject, FADE_SECONDS, TweenCore.Float(group, "alpha", 1f));
            while (fadeIn.progress < 1f) yield return null;

            if (!loop)
            {
                var marker = anim.transform.Find(LOOP_ENDING);
                if (marker != null)
                {
                    // The last play may have left the marker on; it must come on at the end of this cycle.
                    marker.gameObject.SetActive(false);
                    m_ending = marker.gameObject.AddComponent<Ending>();
                }
            }
            anim.Play();
            enabled = false;
            m_touchDelegate = gameObject.AddComponent<TouchDelegate>();
            lockTouch(false);
        }

        private IEnumerator hideRoutine()
        {
            var anim = m_active;
            lockTouch(true);
            if (m_touchDelegate != null) Destroy(m_touchDelegate);
            m_touchDelegate = null;
            var state = stateOf(anim);
            if (anim != null)
            {
                if (state != null) state.speed = 0f;
                var group = anim.GetComponent<CanvasGroup>();
                if (group != null)
                {
                    var fadeOut = Tween.To(anim.gameObject, FADE_SECONDS, TweenCore.Float(group, "alpha", 0f));
                    while (fadeOut.progress < 1f) yield return null;
                }
            }
            if (m_inTween != null) m_inTween.Reverse();
            if (state != null) state.time = 0f;
            while (m_inTween != null && m_inTween.progress > 0f) yield return null;

            if (anim != null)
            {
                if (state != null) state.speed = 1f;
                anim.Stop();
                anim.gameObject.SetActive(false);
            }
            if (m_ending != null) Destroy(m_ending);
            m_ending = null;

            var hub = m_hub!;
            hub.setPaused(false);
            hub.resumeServices();
            hub.m_onPaused?.Invoke(false);
            hub.m_onButtonClick?.Invoke(ButtonType.RESUME_BUTTON);
            m_content?.gameObject.SetActive(false);
            enabled = m_isRunning;
            lockTouch(false);
            m_visible = false;
            m_hiding = false;
        }

        private void lockTouch(bool locked)
        {
            m_holdsLock = locked;
            touchEnabled = !locked;
        }

        /// <summary>
        /// Ends a showing tutorial at once (its activity is over): the panel's routine stops, its
        /// touch lock is given back and a pause it was part of ends; no resume click is raised.
        /// </summary>
        private void abort()
        {
            m_hub?.StopCoroutine(m_routine);
            m_routine = null;
            if (m_holdsLock) lockTouch(false);
            if (m_touchDelegate != null) Destroy(m_touchDelegate);
            m_touchDelegate = null;
            var anim = m_active;
            var state = stateOf(anim);
            if (state != null) state.speed = 1f;
            if (anim != null)
            {
                anim.Stop();
                anim.gameObject.SetActive(false);
            }
            if (m_ending != null) Destroy(m_ending);
            m_ending = null;
            m_inTween?.GotoAndStop(0f);
            m_content?.gameObject.SetActive(false);
            m_visible = false;
            m_hiding = false;
            var hub = m_hub;
            if (hub == null || !hub.m_isPaused) return;
            hub.setPaused(false);
            hub.resumeServices();
            hub.m_onPaused?.Invoke(false);
        }

        private static AnimationState? stateOf(Animation? anim)
            => anim != null && anim.clip != null ? anim[anim.clip.name] : null;
    }
}
