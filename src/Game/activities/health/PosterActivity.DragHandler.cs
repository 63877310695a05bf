// Drags the food's drag element with the finger: a press on it (while the handler is enabled)
// starts the drag, then each frame the pointer, polled and taken into the game canvas's local
// space through the canvas's camera, moves the element by its change; the release ends the drag
// and disables the handler until the activity gives the food back.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class PosterActivity
{
    public sealed class DragHandler : Behaviour, IPointerDownHandler
    {
        public delegate void Callback(DragHandler h);

        public Callback? onDragStart;
        public Callback? onDrag;
        public Callback? onDragStop;

        /// <summary>False leaves the finger to `feel` (a scripted finger); true reads the pointer each frame.</summary>
        public bool pollsPointer = true;

        private bool m_isDown;
        private RectTransform? m_container;
        private Camera? m_camera;
        private Vector2 m_touchPos;

        public bool isDown => m_isDown;

        /// <summary>The pointer in the canvas's local space, as of the last frame of the drag.</summary>
        public Vector2 touchPosition => m_touchPos;

        public DragHandler init(Canvas canvas)
        {
            m_container = canvas.rectTransform;
            m_camera = canvas.worldCamera;
            return this;
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            if (m_isDown) return;
            m_isDown = true;
            canvasPoint(eventData.position, out m_touchPos);
            onDragStart?.Invoke(this);
        }

        protected override void Update()
        {
            if (!pollsPointer || !m_isDown) return;
            var screen = Input.mousePosition;
            feel(Input.GetMouseButton(0), new Vector2(screen.X, screen.Y));
        }

        /// <summary>The frame's work during a drag, given the finger: still held, and where on the screen.</summary>
        public void feel(bool held, Vector2 screen)
        {
            if (!m_isDown) return;
            if (!held)
            {
                onDragStop?.Invoke(this);
                m_isDown = false;
                enabled = false;
                return;
            }
            if (!canvasPoint(screen, out var p)) return;
            var at = transform.localPosition;
            transform.localPosition = new Vector3(at.X + p.X - m_touchPos.X, at.Y + p.Y - m_touchPos.Y, at.Z);
            m_touchPos = p;
            onDrag?.Invoke(this);
        }

        private bool canvasPoint(Vector2 screen, out Vector2 local)
            => RectTransformUtility.ScreenPointToLocalPointInRectangle(m_container!, screen, m_camera, out local);
    }
}
