// Where a drawing is drawn: per stroke a filled disc at its start (the round first point) and
// a stroked line through its points, both shapes of the interface canvas. An eraser, when the
// surface has one, is enabled exactly while there is a stroke to take away.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class ExpressionPage
{
    public class DrawingSurface : Behaviour
    {
        public const string POINT = "point";
        public const string LINES = "lines";

        protected readonly List<VGRenderer> m_vg = new();
        protected float m_strokeWidth = 1f;
        protected Color m_strokeColor = Color.black;
        protected DrawItem? m_item;
        protected PressButton? m_erasor;

        public DrawItem? item => m_item;
        public IReadOnlyList<VGRenderer> renderers => m_vg;

        public static DrawingSurface CreateSurface(GameObject o, DrawItem item, float width, Color color)
            => o.AddComponent<DrawingSurface>().setUp(item, width, color, null);

        protected DrawingSurface setUp(DrawItem item, float width, Color color, PressButton? erasor)
        {
            m_item = item;
            m_strokeWidth = width;
            m_strokeColor = color;
            m_erasor = erasor;
            return this;
        }

        public void moveTo(Vector2 p)
        {
            var point = shape(POINT);
            point.fill = new ColorPaint(m_strokeColor);
            point.stroke = Paint.None;
            point.strokeWidth = 0f;
            point.path.drawEllipse(p, m_strokeWidth / 2f, m_strokeWidth / 2f);
            point.invalidate();

            var lines = shape(LINES);
            lines.fill = Paint.None;
            lines.stroke = new ColorPaint(m_strokeColor);
            lines.strokeWidth = m_strokeWidth;
            lines.path.moveTo(p);
            lines.invalidate();
            if (m_erasor != null) m_erasor.disabled = false;
        }

        public void lineTo(Vector2 p)
        {
            if (m_vg.Count == 0) return;
            var last = m_vg[^1];
            last.path.lineTo(p);
            last.invalidate();
            if (m_erasor != null) m_erasor.disabled = false;
        }

        /// <summary>Takes the last stroke away: its line, then its disc.</summary>
        public void erase()
        {
            if (m_vg.Count > 0)
            {
                removeLast();
                if (m_vg.Count > 0 && m_vg[^1].gameObject.name == POINT) removeLast();
            }
            if (m_erasor != null) m_erasor.disabled = m_vg.Count == 0;
        }

        public void clear()
        {
            while (m_vg.Count > 0) erase();
            if (m_erasor != null) m_erasor.disabled = true;
        }

        protected override void OnDestroy()
        {
            if (m_erasor != null) m_erasor.onClick = null;
            clear();
        }

        private void removeLast()
        {
            var renderer = m_vg[^1];
            m_vg.RemoveAt(m_vg.Count - 1);
            // Hidden now, gone at the end of the frame.
            renderer.gameObject.SetActive(false);
            Destroy(renderer.gameObject);
        }

        private VGRenderer shape(string name)
        {
            var go = new GameObject(name, typeof(RectTransform));
            go.transform.SetParent(transform, false);
            var r = go.AddComponent<VGRenderer>();
            r.renderType = VGRenderer.RenderType.CANVAS;
            go.AddComponent<SVGComponent>();
            r.updatePivot = false;
            m_vg.Add(r);
            return r;
        }
    }
}
