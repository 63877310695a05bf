// The banner's patterned panel: a nine-slice mesh of its sprite whose first coordinates sample
// the bevel mask, second ones tile the level's pattern at its own pixel size about the centre,
// and third ones carry the pattern's visibility and sweep direction to the pattern shader.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Scenes;

public partial class StoryController
{
    public class Patern : RawImage
    {
        public Sprite? m_sprite;
        public float m_patternVisibility = 1f;
        public float m_direction = 1f;

        /// <summary>
        /// The four grid lines of the nine-slice in each direction: positions, then mask
        /// coordinates, then pattern coordinates. The arrays are refilled at each rebuild, so an
        /// animated panel allocates no new ones.
        /// </summary>
        private readonly float[] m_x = new float[4], m_y = new float[4], m_u = new float[4], m_v = new float[4], m_u1 = new float[4], m_v1 = new float[4];

        public Sprite? sprite
        {
            get => m_sprite;
            set => m_sprite = value;
        }

        public float patternVisibility
        {
            get => m_patternVisibility;
            set
            {
                if (FloatCompare.Approximately(value, m_patternVisibility)) return;
                m_patternVisibility = value;
                // The value travels in the vertices, not in the material, so a change shows only
                // after the mesh is rebuilt; the same holds for `direction`.
                SetVerticesDirty();
            }
        }

        public float direction
        {
            get => m_direction;
            set
            {
                if (FloatCompare.Approximately(value, m_direction)) return;
                m_direction = value;
                SetVerticesDirty();
            }
        }

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            vh.Clear();
            var rt = rectTransform;
            if (rt == null) return;
            var r = rt.rect;
            var border = m_sprite?.border ?? Vector4.Zero;
            // The border's order is left, bottom, right, top.
            float L = border.X, B = border.Y, R = border.Z, T = border.W;
            set(m_x, r.x, r.x + L, r.xMax - R, r.xMax);
            set(m_y, r.y, r.y + B, r.yMax - T, r.yMax);
            var tex = m_sprite?.texture;
            if (m_sprite != null && tex != null)
            {
                float tw = tex.width, th = tex.height;
                var s = m_sprite.rect;
                // The sprite may be a part of a larger texture, so its rect is scaled by the
                // texture's size. In a texture 256 wide, a sprite at 64 with width 128 and borders
                // of 16 gives 0.25, 0.3125, 0.6875 and 0.75.
                float sx = s.x / tw, sy = s.y / th, sxMax = s.xMax / tw, syMax = s.yMax / th;
                set(m_u, sx, sx + L / tw, sxMax - R / tw, sxMax);
                set(m_v, sy, sy + B / th, syMax - T / th, syMax);
            }
            else
            {
                set(m_u, 0f, 0f, 1f, 1f);
                set(m_v, 0f, 0f, 1f, 1f);
            }
            // Number of pattern repeats across the panel: 515 units over a texture 103 wide give
            // 5, so the coordinates run from -2.5 to 2.5. While the panel's width is animated the
            // repeats change and the tiles keep their size. Without a texture one repeat is
            // assumed.
            float pw = texture != null ? r.width / texture.width : 1f, ph = texture != null ? r.height / texture.height : 1f;
            // Replaces a zero size by 1, because the inner grid lines are placed by dividing the
            // borders by it.
            float rw = r.width > 0f ? r.width : 1f, rh = r.height > 0f ? r.height : 1f;
            set(m_u1, -pw / 2f, -pw / 2f + pw * L / rw, -pw / 2f + pw * (1f - R / rw), pw / 2f);
            set(m_v1, -ph / 2f, -ph / 2f + ph * B / rh, -ph / 2f + ph * (1f - T / rh), ph / 2f);
            var c = color;
            var extra = new Vector2(m_patternVisibility, m_direction);
            // Sixteen vertices, row by row from the bottom, so the vertex at (row, col) has the
            // index 4 * row + col that the triangles below rely on.
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 4; col++)
                    vh.AddVert(new Vector3(m_x[col], m_y[row], 0f), c, new Vector2(m_u[col], m_v[row]), new Vector2(m_u1[col], m_v1[row]), extra);
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 3; col++)
                {
                    // Lower left corner of the cell; k + 4 lies above it. Cell (1, 2) has k = 6
                    // and gives the triangles 6, 10, 11 and 11, 7, 6, which turn the same way.
                    int k = 4 * row + col;
                    vh.AddTriangle(k, k + 4, k + 5);
                    vh.AddTriangle(k + 5, k + 1, k);
                }
        }

        private static void set(float[] a, float a0, float a1, float a2, float a3)
        {
            a[0] = a0;
            a[1] = a1;
            a[2] = a2;
            a[3] = a3;
        }
    }
}
