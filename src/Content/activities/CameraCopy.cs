// A second camera that sees what another sees: it sits on a child of the other's object and takes
// its projection after every frame's updates, so that pictures on its own layer draw over the
// other camera's canvases exactly where the other camera would draw them.
using Peliaro.Engine;

namespace Peliaro.Content.Activities;

public sealed class CameraCopy : Behaviour
{
    public Camera? source;

    private Camera? m_camera;

    protected override void Awake() => m_camera = GetComponent<Camera>();

    // Added after the source's driver, so its projection of this frame is already made.
    protected override void LateUpdate()
    {
        if (source == null || m_camera == null) return;
        m_camera.orthographic = source.orthographic;
        m_camera.projectionMatrix = source.projectionMatrix;
    }
}
