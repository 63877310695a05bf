// A drawn note: its strokes in drawing order, each a list of x, y coordinates with its bounds.
// The bounds of all strokes but the last are kept folded, so the last one can grow or go
// cheaply. Its card shows the drawing scaled down to fit and centred, never scaled up.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Notebook;

public partial class ExpressionPage
{
    /// <summary>
    /// The last stroke in m_data is also m_active, and m_active is null when there is none; moveTo,
    /// lineTo and erase all keep to this.
    /// </summary>
    public sealed class DrawItem : ContentItem, ExpressionNoteRecord.IStrokeSink
    {
        public sealed class Data
        {
            public readonly List<float> points = new();
            public BoundRect m_bounds;
        }

        private readonly List<Data> m_data = new();
        private Data? m_active;
        /// <summary>
        /// Union of the bounds of each stroke before m_active; drawingBounds adds the active one
        /// when asked.
        /// </summary>
        private BoundRect m_datatBounds = BoundRect.Empty;
        private DrawingSurface? m_thumbnail;

        /// <summary>A drawing read from its record ("1" alone: no stroke yet).</summary>
        public DrawItem(ExpressionPage page, int index, string record) : base(page, index)
            => ExpressionNoteRecord.TryReadDrawing(record, this);

        public IReadOnlyList<Data> strokes => m_data;
        public bool isEmpty => m_data.Count == 0;
        public DrawingSurface? thumbnail => m_thumbnail;

        /// <summary>
        /// Folds the finished stroke into m_datatBounds before m_active is replaced. With strokes A
        /// and B present, starting C folds B, so the folded bounds then cover A and B.
        /// </summary>
        public void moveTo(Vector2 p)
        {
            if (m_active != null) m_datatBounds.inflate(m_active.m_bounds);
            m_active = new Data { m_bounds = new BoundRect(p) };
            m_active.points.Add(p.X);
            m_active.points.Add(p.Y);
            m_data.Add(m_active);
        }

        public void lineTo(Vector2 p)
        {
            if (m_active == null) return;
            m_active.m_bounds.inflate(p);
            m_active.points.Add(p.X);
            m_active.points.Add(p.Y);
        }

        /// <summary>
        /// A union cannot be shrunk, so the folded bounds are rebuilt. After C is taken from A, B,
        /// C, B is active again and the loop stops short of it, leaving only A folded.
        /// </summary>
        public void erase()
        {
            if (m_data.Count == 0) return;
            m_data.RemoveAt(m_data.Count - 1);
            m_active = m_data.Count > 0 ? m_data[^1] : null;
            m_datatBounds = BoundRect.Empty;
            for (int k = 0; k < m_data.Count - 1; k++) m_datatBounds.inflate(m_data[k].m_bounds);
        }

        /// <summary>Every stroke again, point by point, onto a surface.</summary>
        public void draw(DrawingSurface surface) => draw(surface, 1f, Vector2.Zero);

        /// <summary>
        /// Maps each point p to p * scale + offset. The first pair of a stroke is there because
        /// moveTo stores it as it makes the stroke.
        /// </summary>
        private void draw(DrawingSurface surface, float scale, Vector2 offset)
        {
            foreach (var stroke in m_data)
            {
                var pts = stroke.points;
                surface.moveTo(new Vector2(pts[0], pts[1]) * scale + offset);
                for (int k = 2; k + 1 < pts.Count; k += 2) surface.lineTo(new Vector2(pts[k], pts[k + 1]) * scale + offset);
            }
        }

        public BoundRect drawingBounds
        {
            get
            {
                var u = m_datatBounds;
                if (m_active != null) u.inflate(m_active.m_bounds);
                return u;
            }
        }

        public override void onLoad(RectTransform p)
        {
            base.onLoad(p);
            if (m_bg == null || m_bg.transform.childCount == 0 || m_data.Count == 0) return;
            var holder = (RectTransform)m_bg.transform.GetChild(0);
            if (holder.GetComponent<Text>() is { } placeholder) DestroyImmediate(placeholder);
            var u = drawingBounds;
            // The tighter side decides: a 400 by 400 drawing in a 200 by 100 holder gives 0.5 and
            // 0.25, so s is 0.25. A single dot has no size, and the division gives infinity,
            // capped to 1; zero over zero gives NaN, caught below.
            float s = MathF.Min(1f, MathF.Min(holder.rect.width / u.width, holder.rect.height / u.height));
            if (float.IsNaN(s)) s = 1f;
            holder.gameObject.AddComponent<SVGComponent>();
            // The line thins with the drawing but is at most 1 wide: width 6 at scale 0.25 would
            // be 1.5 and becomes 1.
            m_thumbnail = DrawingSurface.CreateSurface(holder.gameObject, this, MathF.Min(1f, s * m_page.m_strokeWidth), m_page.m_strokeColor);
            var centre = new Vector2((u.left + u.right) / 2f, (u.bottom + u.top) / 2f);
            // Since s * p - s * centre is s * (p - centre), the middle of the drawing lands on the
            // holder's origin.
            draw(m_thumbnail, s, -s * centre);
        }

        public override void onUnload()
        {
            base.onUnload();
            if (!m_thumbnail.IsAlive()) return;
            var holder = m_thumbnail!.gameObject;
            DestroyImmediate(holder.GetComponent<SVGComponent>());
            m_thumbnail.clear();
            DestroyImmediate(m_thumbnail);
            m_thumbnail = null;
        }

        public override void onMouseClick() => FreeScreen.Create(this);

        /// <summary>
        /// An empty drawing passes null, which makes the base save delete the slot instead of
        /// storing a record.
        /// </summary>
        public void save() => save(isEmpty ? null : ExpressionNoteRecord.Drawing(m_data.Select(d => (IReadOnlyList<float>)d.points)));
    }
}
