// The component on each area's image: its outline's animated ratio, colour and width, its swell
// under a finger, and the tap that chooses it. While disabled (its visit over) it takes no press
// and the pulses pass it by. The outline's colour is set on its paint component in place, so a
// pulse that changes it every frame allocates nothing.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed partial class AreaObject : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        private const float PRESS_SWELL = 1.2f;

        private Area m_area;
        private float m_outline;
        private Vector2 m_size;
        private float m_strokeWidth;
        private HealthPlaces? m_activity;
        private Tween? m_touchTween;
        // The pulse's steps and its fade, each made once and replayed (CallToAction).
        internal readonly Tween?[] m_pulseTweens = new Tween?[CallToAction.PULSE_STEPS + 1];

        public Image? image => m_area.element;
        public Vector2 size => m_size;
        public Area area => m_area;

        /// <summary>Takes over `area`'s image and outline; the outline starts invisible (width 0, alpha 0).</summary>
        internal AreaObject Init(HealthPlaces activity, Area area)
        {
            m_activity = activity;
            m_area = area;
            m_size = area.element?.rectTransform?.sizeDelta ?? Vector2.Zero;
            var outline = area.outline;
            if (outline == null) return this;
            m_strokeWidth = outline.strokeWidth;
            outline.strokeColor = new Color(1f, 1f, 1f, 0f);
            outline.strokeWidth = 0f;
            return this;
        }

        /// <summary>The outline's ratio: its alpha, white, and its width as a fraction of the authored width.</summary>
        public float outline
        {
            get => m_outline;
            set
            {
                if (FloatCompare.Approximately(value, m_outline)) return;
                m_outline = value;
                if (m_area.outline == null) return;
                m_area.outline.strokeColor = new Color(1f, 1f, 1f, value);
                m_area.outline.strokeWidth = m_strokeWidth * value;
            }
        }

        /// <summary>The outline's width as a fraction of the authored width, its colour untouched.</summary>
        public float outlineWidth
        {
            get => m_outline;
            set
            {
                m_outline = value;
                if (m_area.outline != null) m_area.outline.strokeWidth = m_strokeWidth * value;
            }
        }

        public Color outlineColor
        {
            get => m_area.outline?.strokeColor ?? Color.clear;
            set
            {
                if (m_area.outline != null) m_area.outline.strokeColor = value;
            }
        }

        public bool ShowOutline
        {
            get => m_area.outline != null && m_area.outline.gameObject.activeSelf;
            set => m_area.outline?.gameObject.SetActive(value);
        }

        // ----- Touch

        public void OnPointerDown(PointerEventData eventData)
        {
            var activity = m_activity!;
            if (activity.m_activeObject != null) return;
            activity.m_callToAction?.stop();
            if (m_touchTween.IsAlive())
            {
                m_touchTween!.Play(false);
                return;
            }
            var rect = m_area.element?.rectTransform;
            if (rect == null) return;
            m_touchTween = GameController.TweenTo(gameObject, 0.5f, TweenCore.Vec2(rect, "sizeDelta", m_size * PRESS_SWELL), TweenCore.BackOut,
                TweenCore.AutoKill(false));
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            var activity = m_activity!;
            if (activity.m_activeObject != null) return;
            if (m_touchTween.IsAlive()) m_touchTween!.Reverse();
            activity.m_callToAction?.startWithTimer();
        }

        public void OnPointerClick(PointerEventData eventData)
        {
            var activity = m_activity!;
            activity.m_callToAction?.stop();
            if (activity.m_activeObject == null) activity.onAreaSelected(this);
        }
    }
}
