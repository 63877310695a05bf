// The window through which an open activity is seen: a polygon with the outline of the followed
// icon's picture, kept on the icon (world position and scale) after every update. Its material
// shows the activity's own picture; with no icon set the mask's object is inactive.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public sealed class ActivityIconMask : Image
{
    LevelController.Icon? m_icon;
    Vector3[] m_edges = [];

    public LevelController.Icon? icon
    {
        get => m_icon.IsAlive() ? m_icon : null;
        set
        {
            if (ReferenceEquals(value, m_icon)) return;
            m_icon = value;
            gameObject.SetActive(value != null);
            if (value == null) return;
            m_edges = value.image?.edges ?? [];
            follow(value);
            if (rectTransform is { } rt && value.rectTransform is { } irt) rt.sizeDelta = irt.rect.size;
            SetAllDirty();
            SetMaterialDirty();
        }
    }

    protected override void LateUpdate()
    {
        if (m_icon.IsAlive()) follow(m_icon!);
    }

    void follow(LevelController.Icon ic)
    {
        var t = transform;
        t.position = ic.transform.position;
        t.localScale = ic.transform.localScale;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (!m_icon.IsAlive()) return;
        int n = m_edges.Length;
        for (int i = 0; i < n; i++) vh.AddVert(m_edges[i], default, Vector2.Zero);
        for (int k = 2; k < n; k++) vh.AddTriangle(0, k - 1, k);
    }
}
