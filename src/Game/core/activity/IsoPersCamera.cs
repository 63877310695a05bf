// Drives an engine camera with a projection blended entry by entry between an orthographic and a
// perspective matrix, so a view can sit anywhere between an isometric look and true perspective.
// The engine camera is the one store of field of view, size and clip planes; this component keeps
// only the blend, the field-of-view axis and a dirty flag, and recomputes after the frame's
// updates only when something changed. An empty pixel rectangle (a minimised window) leaves the
// last matrix in place and the projection dirty, so nothing divides by zero.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Core;

public partial class IsoPersCamera : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    // Scratch shared by every instance: one recomputation runs at a time.
    private static Matrix4x4 m_projection, m_pers, m_ortho;

    /// <summary>The engine camera driven (scene content); the camera on the same object when unset.</summary>
    public Camera? m_camera;

    [Serialized] private float m_perspective = 1f;
    [Serialized] private float m_fovAxis;
    private bool m_isDirty = true;

    public Camera nativeCamera => m_camera ??= GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();

    // A place is drawn in 3-D: its meshes' edges are smoothed.
    protected override void Awake() => nativeCamera.smoothEdges = true;

    /// <summary>The blend: 0 orthographic, 1 perspective.</summary>
    public float perspective
    {
        get => m_perspective;
        set { if (MarkChanged(value, m_perspective)) m_perspective = value; }
    }

    /// <summary>0 reads the field of view as vertical, 1 as horizontal; values between blend the two.</summary>
    public float fovAxis
    {
        get => m_fovAxis;
        set { if (MarkChanged(value, m_fovAxis)) m_fovAxis = value; }
    }

    public float fieldOfView
    {
        get => nativeCamera.fieldOfView;
        set { if (MarkChanged(value, nativeCamera.fieldOfView)) nativeCamera.fieldOfView = value; }
    }

    public float orthosize
    {
        get => nativeCamera.orthographicSize;
        set { if (MarkChanged(value, nativeCamera.orthographicSize)) nativeCamera.orthographicSize = value; }
    }

    public float farClipPlane
    {
        get => nativeCamera.farClipPlane;
        set { if (MarkChanged(value, nativeCamera.farClipPlane)) nativeCamera.farClipPlane = value; }
    }

    public float nearClipPlane
    {
        get => nativeCamera.nearClipPlane;
        set { if (MarkChanged(value, nativeCamera.nearClipPlane)) nativeCamera.nearClipPlane = value; }
    }

    /// <summary>The camera's pose now (no look-at); writing applies a pose at once.</summary>
    public Target target
    {
        get => new(this);
        set
        {
            perspective = value.perspective;
            fieldOfView = value.fov;
            orthosize = value.orthosize;
            farClipPlane = value.farPlane;
            nearClipPlane = value.nearPlane;
            transform.SetPositionAndRotation(value.position, value.rotation);
            fovAxis = value.fovAxis;
        }
    }

    /// <summary>Whether the projection waits for its next recomputation.</summary>
    internal bool isDirty => m_isDirty;

    /// <summary>Called before every recomputation, for subclasses to adjust their values.</summary>
    protected virtual void Validate() { }

    // After every component's update, so a pose tweened this frame is drawn this frame.
    protected override void LateUpdate()
    {
        Validate();
        if (!m_isDirty) return;
        var cam = nativeCamera;
        var pixels = cam.pixelRect;
        float w = pixels.width, h = pixels.height;
        if (w <= 0f || h <= 0f) return;

        float aspect = w / h;
        float v = cam.fieldOfView;
        float vertical = 2f * MathF.Atan(MathF.Tan(v * 0.5f * DegToRad) / aspect) * RadToDeg;
        float phi = v + (vertical - v) * Clamp01(m_fovAxis);
        m_isDirty = false;

        float n = cam.nearClipPlane, f = cam.farClipPlane;
        float t = n * MathF.Tan(phi * 0.5f * DegToRad);
        float r = aspect * t;
        // Engine matrices are row-vector: the transposes of the by-rows matrices of math texts.
        m_pers = new Matrix4x4(
            n / r, 0, 0, 0,
            0, n / t, 0, 0,
            0, 0, -(f + n) / (f - n), -1,
            0, 0, -2f * f * n / (f - n), 0);
        float s = cam.orthographicSize;
        float q = aspect * s;
        m_ortho = new Matrix4x4(
            1f / q, 0, 0, 0,
            0, 1f / s, 0, 0,
            0, 0, -2f / (f - n), 0,
            0, 0, -(f + n) / (f - n), 1);
        m_projection = Matrix4x4.Lerp(m_ortho, m_pers, Clamp01(m_perspective));
        cam.projectionMatrix = m_projection;
        cam.orthographic = m_perspective < 0.5f;
    }

    // A value that differs from the stored one (beyond float tolerance) makes the projection dirty.
    private bool MarkChanged(float value, float current)
    {
        if (FloatCompare.Approximately(value, current)) return false;
        m_isDirty = true;
        return true;
    }

    private static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}
