// Turns its parent to face the drawing camera, and keeps the parent from rising above a ceiling.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public class LiquidBillboard : Behaviour, IRenderNotified
{
    [Serialized] internal Transform? m_ceilTarget;

    public void OnWillRenderObject(Camera camera)
    {
        var parent = transform.parent;
        if (parent == null) return;
        var e = camera.transform.eulerAngles;
        parent.eulerAngles = new Vector3(e.X, e.Y, 0f);
        if (m_ceilTarget == null) return;
        float ceiling = m_ceilTarget.position.Y;
        var p = parent.position;
        if (!(ceiling > p.Y)) parent.position = new Vector3(p.X, ceiling, p.Z);
    }
}
