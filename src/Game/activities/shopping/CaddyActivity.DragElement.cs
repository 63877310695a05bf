// The trolley's push while the learner plays: a press in the lower half of the screen grabs it,
// the finger's movement in depth moves its target along the aisle (never behind "start" nor past
// "max"), and the trolley follows its target while the camera swings from view 1 toward view 2
// with the gap; once it rests with its target at or past "end" the turn is over. It runs after
// the frame's other work and does nothing while the overlay or a flight is on, touch is locked or
// the game is paused. `advance` is the push itself, on numbers only.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Shopping;

public partial class CaddyActivity
{
    public class DragElement : Behaviour
    {
        public delegate void CompleteCallback(DragElement d);

        public const string START = "start";
        public const string MAX = "max";
        public const string END = "end";

        /// <summary>A finger move in depth above this wakes a settled trolley (world units).</summary>
        public const float WAKE_DISTANCE = 0.0025f;

        /// <summary>The trolley rests once its gap ratio is no longer above this.</summary>
        public const float SETTLED_RATIO = 0.0025f;

        /// <summary>The share of its gap the trolley closes per second.</summary>
        public const float FOLLOW_RATE = 3f;

        /// <summary>What a frame of the push did.</summary>
        public enum Outcome
        {
            /// <summary>Nothing moves: the trolley rests.</summary>
            Resting,

            /// <summary>The trolley moved toward its target; the camera blends views 1 and 2 by the ratio.</summary>
            Following,

            /// <summary>The trolley came to rest on its target; the camera is back on view 1.</summary>
            Settled,

            /// <summary>As Settled, with the target at or past the finish line: the turn is over.</summary>
            Arrived,
        }

        private float m_camMaxSpeed;
        private float m_startPosition;
        private float m_endPosition;
        private float m_maxPosition;
        private float m_lastPos;
        private bool m_isDragging;
        private bool m_isDirty;
        private Vector3 m_targetPos;
        private Transform? m_element;
        private ActivityController? m_camera;
        private CompleteCallback? m_onComplete;
        private CaddyActivity? m_activity;

        public bool isDragging => m_isDragging;
        public bool isDirty => m_isDirty;
        public Vector3 targetPos => m_targetPos;

        public static DragElement Create(CaddyActivity activity, Transform element, ActivityController camera, Transform bounds,
            float maxSpeed, CompleteCallback onComplete)
        {
            var drag = element.gameObject.AddComponent<DragElement>();
            drag.m_activity = activity;
            drag.m_element = element;
            drag.m_camera = camera;
            drag.m_onComplete = onComplete;
            drag.setLimits(DepthOf(bounds, START), DepthOf(bounds, END), DepthOf(bounds, MAX), maxSpeed);
            return drag;
        }

        private static float DepthOf(Transform bounds, string child)
        {
            var marker = bounds.Find(child);
            if (marker != null) return marker.position.Z;
            Log.Error($"The aisle's bounds '{bounds.name}' have no '{child}'.");
            return bounds.position.Z;
        }

        internal void setLimits(float start, float end, float max, float camMaxSpeed)
        {
            m_startPosition = start;
            m_endPosition = end;
            m_maxPosition = max;
            m_camMaxSpeed = camMaxSpeed;
        }

        protected override void LateUpdate()
        {
            if (Overlay.IS_ACTIVE || !GameController.touchEnabled || GameController.Paused) return;
            if (m_element == null || m_camera == null) return;
            var finger = Input.mousePosition;
            var position = m_element.position;
            var outcome = advance(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), finger.Y < Screen.height * 0.5f,
                fingerDepth(finger), Time.deltaTime, ref position, out bool started, out float ratio);
            if (started) GameController.EffectSound.play(m_activity?.m_caddyStartEffect, 0f);
            if (outcome == Outcome.Resting) return;
            m_element.position = position;
            var views = m_camera.targets;
            if (outcome == Outcome.Following && views.Length > 2) m_camera.target = IsoPersCamera.Target.Lerp(ref views[1], ref views[2], ratio);
            else if (views.Length > 1) m_camera.target = views[1];
            var eye = m_camera.transform.position;
            m_camera.transform.position = new Vector3(eye.X, eye.Y, position.Z);
            if (outcome == Outcome.Arrived) m_onComplete?.Invoke(this);
        }

        // The world depth of the finger at the trolley's distance in front of the camera.
        private float fingerDepth(Vector3 screen)
        {
            var camera = m_camera!.nativeCamera;
            float distance = camera.transform.InverseTransformPoint(m_element!.position).Z;
            return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, distance)).Z;
        }

        /// <summary>
        /// One frame of the push: `pressed` a press begun this frame, `held` the finger down,
        /// `lowerHalf` the finger below half the screen's height, `fingerZ` its world depth;
        /// `position` is the trolley's and moves. `started` tells that a push began, `ratio` the
        /// camera's blend toward view 2 while the trolley follows.
        /// </summary>
        internal Outcome advance(bool pressed, bool held, bool lowerHalf, float fingerZ, float deltaTime, ref Vector3 position,
            out bool started, out float ratio)
        {
            started = false;
            ratio = 0f;
            if (!m_isDragging)
            {
                if (pressed && lowerHalf)
                {
                    m_isDragging = true;
                    m_lastPos = fingerZ;
                    m_targetPos = position;
                    m_isDirty = true;
                    started = true;
                }
            }
            else if (held)
            {
                float moved = fingerZ - m_lastPos;
                m_targetPos.Z = MathF.Max(m_maxPosition, MathF.Min(m_startPosition, m_targetPos.Z + moved));
                if (MathF.Abs(moved) > WAKE_DISTANCE) m_isDirty = true;
                m_lastPos = fingerZ;
            }
            else m_isDragging = false;

            if (!m_isDirty) return Outcome.Resting;
            ratio = m_camMaxSpeed > 0f ? Math.Clamp(MathF.Abs(m_targetPos.Z - position.Z) / m_camMaxSpeed, 0f, 1f) : 0f;
            if (ratio > SETTLED_RATIO)
            {
                position += (m_targetPos - position) * (deltaTime * FOLLOW_RATE);
                return Outcome.Following;
            }
            position = m_targetPos;
            m_isDirty = false;
            return m_targetPos.Z <= m_endPosition ? Outcome.Arrived : Outcome.Settled;
        }
    }
}
