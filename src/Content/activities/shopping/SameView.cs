// A camera that sees exactly what the camera of its parent object sees, for a layer that has to
// lie over that camera's interface canvas (the coins over the checkout's wallet): it sits on a
// child with no pose of its own, draws after its parent, and takes its parent's projection after
// every frame's updates, when the activity's camera has computed its own.
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Shopping;

public sealed class SameView : Behaviour
{
    private Camera? m_own;
    private Camera? m_parent;

    /// <summary>Puts the camera on a new child of `parent` that draws `layer` only, above it.</summary>
    public static Camera Create(Camera parent, int layer)
    {
        var go = new GameObject("sameView_" + layer);
        go.transform.SetParent(parent.transform, false);
        var camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Nothing;
        camera.depth = parent.depth + 1f;
        camera.cullingMask = 1 << layer;
        parent.cullingMask &= ~(1 << layer);
        var view = go.AddComponent<SameView>();
        view.m_own = camera;
        view.m_parent = parent;
        return camera;
    }

    protected override void LateUpdate()
    {
        if (m_own == null || !m_parent.IsAlive()) return;
        m_own.projectionMatrix = m_parent.projectionMatrix;
        m_own.nearClipPlane = m_parent.nearClipPlane;
        m_own.farClipPlane = m_parent.farClipPlane;
        m_own.targetTexture = m_parent.targetTexture;
    }
}
