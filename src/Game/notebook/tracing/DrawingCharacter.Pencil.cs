// One pencil stamp of the demonstration: a disc (the pencil shader rounds its square) that
// grows from PencilStart to full size.
// Stamps live in two singly linked lists of the widget (active and free) and are reused, so
// the demonstration allocates nothing once the pool is as large as it needs.
using System.Numerics;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    public class Pencil
    {
        // The corners written by the last mesh request, shared by every stamp.
        public static readonly Vector3[] m_Vertices = new Vector3[4];

        public float value = PencilStart;
        public float radius;
        public Vector2 position;
        public Pencil? m_next;

        /// <summary>Grows the active list from this stamp, appending each quad to `lst`; finished stamps go to `available`. Returns the new head.</summary>
        public Pencil? update(ref Pencil? available, List<Vector3> lst, float factor)
        {
            Pencil? head = null, tail = null;
            for (Pencil? p = this; p != null;)
            {
                Pencil? next = p.m_next;
                if (p.value >= 1)
                {
                    p.m_next = available;
                    available = p;
                }
                else
                {
                    p.value += PencilDelay * factor;
                    Vector3[] quad = p.mesh();
                    for (int i = 0; i < quad.Length; i++) lst.Add(quad[i]);
                    p.m_next = null;
                    if (tail == null) head = p;
                    else tail.m_next = p;
                    tail = p;
                }
                p = next;
            }
            return head;
        }

        public Vector3[] mesh()
        {
            float h = radius * value, x = position.X, y = position.Y;
            m_Vertices[0] = new Vector3(x - h, y - h, 0);
            m_Vertices[1] = new Vector3(x - h, y + h, 0);
            m_Vertices[2] = new Vector3(x + h, y + h, 0);
            m_Vertices[3] = new Vector3(x + h, y - h, 0);
            return m_Vertices;
        }
    }

    // Grown stamps are 1.2 times this. At the finger's tolerance they would spread far past the
    // letter's edge into the next stroke (the tail of an "e", the accent of an "É"), so they
    // are kept to the letter's half width: the paint follows the stroke like a felt pen, and
    // the letter's mask only smooths its edge.
    float pencilRadius(MotionPath S)
        => m_letterWidth > 0 ? Math.Min(S.m_radius, (m_letterWidth / 2 + 1) / 1.2f) : S.m_radius;

    /// <summary>Places a stamp, reusing a free one when there is one.</summary>
    public Pencil addPencil(Vector2 pos, float rad)
    {
        Pencil p;
        if (m_availablePencils != null)
        {
            p = m_availablePencils;
            m_availablePencils = p.m_next;
            p.value = PencilStart;
        }
        else p = new Pencil();
        p.radius = rad * 1.2f;
        p.position = pos;
        p.m_next = m_activePencils;
        m_activePencils = p;
        return p;
    }
}
