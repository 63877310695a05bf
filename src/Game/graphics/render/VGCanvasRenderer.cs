// The canvas side of a vector renderer: a graphic that draws an engine mesh with one material
// per sub-mesh. Sub-meshes whose material differs from the first drawn one go to a child part
// (a canvas graphic draws with a single material). Stroke offsets are folded into the
// positions here because the canvas moves positions into its own space and not the offsets;
// uv2.y marks the stroke vertices for the shader instead.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class VGCanvasRenderer : Graphic
{
    Mesh? m_mesh;
    readonly List<Material?> m_materials = new(2);
    int m_first;
    VGCanvasRenderer? m_part;

    static readonly List<Vector3> s_positions = new();
    static readonly List<Vector2> s_uv0 = new(), s_uv1 = new(), s_uv2 = new();
    static readonly List<int> s_triangles = new();

    // A drawing does not catch pointer events by itself.
    protected override void Awake()
    {
        base.Awake();
        raycastTarget = false;
    }

    public int materialCount
    {
        get => m_materials.Count;
        set
        {
            while (m_materials.Count < value) m_materials.Add(null);
            if (m_materials.Count > value) m_materials.RemoveRange(value, m_materials.Count - value);
            refresh();
        }
    }

    public void SetMaterial(Material? m, int i)
    {
        if (i < 0 || i >= m_materials.Count) return;
        m_materials[i] = m;
        refresh();
    }

    public void SetMesh(Mesh? mesh)
    {
        m_mesh = mesh;
        refresh();
    }

    public void Clear() => SetMesh(null);

    public Mesh? mesh => m_mesh;

    Material? materialOf(int subMesh) => m_materials.Count == 0 ? null : m_materials[Math.Min(subMesh, m_materials.Count - 1)];

    void refresh()
    {
        base.material = materialOf(m_first);
        SetVerticesDirty();
        int split = -1;
        if (m_mesh.IsAlive())
            for (int s = m_first + 1; s < m_mesh!.subMeshCount && split < 0; s++)
                if (materialOf(s) != materialOf(m_first)) split = s;
        if (split < 0)
        {
            if (m_part.IsAlive()) m_part!.SetMesh(null);
            return;
        }
        if (!m_part.IsAlive())
        {
            var go = new GameObject("VGPart", typeof(RectTransform));
            go.transform.SetParent(transform, false);
            m_part = go.AddComponent<VGCanvasRenderer>();
            m_part.raycastTarget = false;
            m_part.m_first = split;
        }
        placePart();
        m_part!.m_materials.Clear();
        m_part.m_materials.AddRange(m_materials);
        m_part.SetMesh(m_mesh);
    }

    // The part's local origin is this object's local origin.
    internal void placePart()
    {
        if (!m_part.IsAlive() || transform is not RectTransform rt || m_part!.transform is not RectTransform pt) return;
        pt.anchorMin = pt.anchorMax = rt.pivot;
        pt.pivot = Vector2.Zero;
        pt.sizeDelta = Vector2.Zero;
        pt.anchoredPosition = Vector2.Zero;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (!m_mesh.IsAlive() || m_materials.Count == 0 || m_first >= m_mesh!.subMeshCount) return;
        m_mesh.GetVertices(s_positions);
        m_mesh.GetUVs(0, s_uv0);
        m_mesh.GetUVs(1, s_uv1);
        m_mesh.GetUVs(2, s_uv2);
        Color c = color;
        for (int i = 0; i < s_positions.Count; i++)
        {
            Vector3 p = s_positions[i];
            Vector2 offset = i < s_uv1.Count ? s_uv1[i] : Vector2.Zero;
            // uv2.y = 1 keeps the shader's stroke ramp once the offset is folded in.
            Vector2 code = new(i < s_uv2.Count ? s_uv2[i].X : 0, offset != Vector2.Zero ? 1 : 0);
            vh.AddVert(new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z), c,
                i < s_uv0.Count ? s_uv0[i] : Vector2.Zero, Vector2.Zero, code);
        }
        Material? first = materialOf(m_first);
        for (int s = m_first; s < m_mesh.subMeshCount && materialOf(s) == first; s++)
        {
            m_mesh.GetTriangles(s_triangles, s);
            List<int> t = s_triangles;
            for (int k = 0; k + 2 < t.Count; k += 3) vh.AddTriangle(t[k], t[k + 1], t[k + 2]);
        }
    }

    protected override void OnDestroy()
    {
        if (m_part.IsAlive()) Destroy(m_part!.gameObject);
        base.OnDestroy();
    }
}
