// A view of the world drawn into its pixel rectangle of the screen or of a render texture.
// The camera looks along its transform's forward (+z); its view space is GL's (looking down
// -z), so projection matrices are GL's with clip depth -1..1, written row-vector like every
// engine matrix (clip = view position * projectionMatrix): the transpose of the by-rows
// matrices of math texts. A zero-sized target reads as 1 x 1 pixel so nothing divides by zero.
using System.Numerics;

namespace Peliaro.Engine;

public class Camera : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;
    internal static readonly List<Camera> Enabled = new();

    /// <summary>What this camera sent when it last drew into its render texture (RenderPipeline).</summary>
    internal DrawLog DrawLog { get; } = new();

    [Serialized] private float _fieldOfView = 60f;
    private Matrix4x4? _customProjection;

    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);
    public RenderTexture? targetTexture;

    /// <summary>The camera drawing right now (during its renderers' notifications and draws), else null.</summary>
    public static Camera? current { get; internal set; }

    /// <summary>Raised after each camera has drawn its renderers.</summary>
    public static event Action<Camera>? onPostRender;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Enabled)
                if (c.gameObject.tag == "MainCamera") return c;
            return null;
        }
    }

    public static Camera[] allCameras => Enabled.ToArray();
    public static int allCamerasCount => Enabled.Count;

    /// <summary>
    /// The camera through which `obj` shows on the screen at `worldPoint`: of the enabled cameras
    /// drawing to the screen whose culling mask holds the object's layer, the topmost (as cameras
    /// are drawn and touched) that sees the point inside its view; else the topmost that draws the
    /// object at all; null when none does.
    /// </summary>
    public static Camera? ShowingOnScreen(GameObject obj, Vector3 worldPoint)
    {
        var byDepth = ScratchByDepth;
        RenderPipeline.SortByDepth(byDepth);
        Camera? drawing = null, showing = null;
        for (int i = byDepth.Count - 1; i >= 0 && showing == null; i--)
        {
            var c = byDepth[i];
            if (!c.isActiveAndEnabled || c.targetTexture.IsAlive() || !c.Draws(obj)) continue;
            drawing ??= c;
            var v = c.WorldToViewportPoint(worldPoint);
            if (v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f && v.Z >= c.nearClipPlane && v.Z <= c.farClipPlane) showing = c;
        }
        byDepth.Clear();
        return showing ?? drawing;
    }

    private static readonly List<Camera> ScratchByDepth = new();

    [field: Serialized] public bool orthographic { get; set; }

    /// <summary>
    /// Softens the stair-stepped outlines of the meshes it draws (3-D, whose triangles bring no
    /// fringe of their own, unlike the vector drawings): each mesh is drawn first as its
    /// anti-aliased edges, then filled over them.
    /// </summary>
    [field: Serialized] public bool smoothEdges { get; set; }

    /// <summary>Half the view height in world units, when orthographic.</summary>
    [field: Serialized] public float orthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, when perspective.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-5f, 179f);
    }

    [field: Serialized] public float nearClipPlane { get; set; } = 0.3f;
    [field: Serialized] public float farClipPlane { get; set; } = 1000f;

    /// <summary>Draw order: lower depths draw first, across every loaded scene.</summary>
    [field: Serialized] public float depth { get; set; }

    /// <summary>The layers this camera draws: bit n for objects whose `layer` is n (all by default).</summary>
    [field: Serialized] public int cullingMask { get; set; } = -1;

    internal bool Draws(GameObject obj) => (cullingMask & (1 << obj.layer)) != 0;

    /// <summary>The viewport as fractions of the target (0..1, y-up).</summary>
    [field: Serialized] public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The viewport in pixels of the target.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = targetTexture?.width ?? Math.Max(0, Screen.width);
            float h = targetTexture?.height ?? Math.Max(0, Screen.height);
            float x0 = Math.Clamp(rect.xMin, 0f, 1f), y0 = Math.Clamp(rect.yMin, 0f, 1f);
            float x1 = Math.Clamp(rect.xMax, 0f, 1f), y1 = Math.Clamp(rect.yMax, 0f, 1f);
            return Rect.MinMaxRect(MathF.Round(x0 * w), MathF.Round(y0 * h), MathF.Round(x1 * w), MathF.Round(y1 * h));
        }
        set
        {
            float w = Math.Max(1, targetTexture?.width ?? Screen.width);
            float h = Math.Max(1, targetTexture?.height ?? Screen.height);
            rect = new Rect(value.x / w, value.y / h, value.width / w, value.height / h);
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;

    /// <summary>Width over height of the pixel rectangle; 1 when it is empty.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.width > 0f && r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>The custom matrix once set, else the one of the orthographic or perspective values.</summary>
    public Matrix4x4 projectionMatrix
    {
        get => _customProjection ?? (orthographic
            ? OrthographicMatrix(orthographicSize, aspect, nearClipPlane, farClipPlane)
            : PerspectiveMatrix(_fieldOfView, aspect, nearClipPlane, farClipPlane));
        set => _customProjection = value;
    }

    /// <summary>Goes back to the projection of the camera's own values.</summary>
    public void ResetProjectionMatrix() => _customProjection = null;

    /// <summary>Whether `projectionMatrix` was set by hand (then `orthographic` says nothing about it).</summary>
    internal bool HasCustomProjection => _customProjection != null;

    /// <summary>World to view space: the inverse of the camera's pose, with z turned to look down -z.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var pose = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(pose, out var inverse);
            return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            Matrix4x4.Invert(worldToCameraMatrix, out var m);
            return m;
        }
    }

    /// <summary>GL perspective (vertical field of view in degrees), row-vector.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fieldOfView, float aspect, float near, float far)
    {
        float t = 1f / MathF.Tan(fieldOfView * 0.5f * DegToRad);
        float d = far - near;
        if (MathF.Abs(d) < 1e-12f) d = 1e-12f;
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, -(far + near) / d, -1,
            0, 0, -2f * far * near / d, 0);
    }

    /// <summary>GL orthographic of half-height `size`, row-vector.</summary>
    public static Matrix4x4 OrthographicMatrix(float size, float aspect, float near, float far)
    {
        float s = MathF.Abs(size) < 1e-12f ? 1e-12f : size;
        float d = far - near;
        if (MathF.Abs(d) < 1e-12f) d = 1e-12f;
        return new Matrix4x4(
            1f / (aspect * s), 0, 0, 0,
            0, 1f / s, 0, 0,
            0, 0, -2f / d, 0,
            0, 0, -(far + near) / d, 1);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -view.Z);
    }

    /// <summary>Pixels y-up from the bottom-left of the target; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    /// <summary>The world point seen at the viewport point, z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportRay(viewport.X, viewport.Y, out var near);
        var forward = transform.forward;
        float along = Vector3.Dot(ray.direction, forward);
        if (MathF.Abs(along) < 1e-12f) return near;
        // Walk the ray from its near point to the plane at distance z in front of the camera.
        float nearDistance = Vector3.Dot(near - transform.position, forward);
        return near + ray.direction * ((viewport.Z - nearDistance) / along);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewport(screen.X, screen.Y);
        return ViewportToWorldPoint(new Vector3(v, screen.Z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(ScreenToViewport(screen.X, screen.Y), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    /// <summary>The ray from the near plane through the screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var v = ScreenToViewport(screen.X, screen.Y);
        return ViewportRay(v.X, v.Y, out _);
    }

    public Ray ViewportPointToRay(Vector3 viewport) => ViewportRay(viewport.X, viewport.Y, out _);

    // An empty pixel rectangle maps every screen point to the middle of the view.
    private Vector2 ScreenToViewport(float x, float y)
    {
        var r = pixelRect;
        return new Vector2(r.width > 0f ? (x - r.x) / r.width : 0.5f, r.height > 0f ? (y - r.y) / r.height : 0.5f);
    }

    private Ray ViewportRay(float vx, float vy, out Vector3 near)
    {
        var viewProjection = worldToCameraMatrix * projectionMatrix;
        if (!Matrix4x4.Invert(viewProjection, out var inverse))
        {
            near = transform.position;
            return new Ray(near, transform.forward);
        }
        float nx = vx * 2f - 1f, ny = vy * 2f - 1f;
        near = Unproject(new Vector4(nx, ny, -1f, 1f), inverse);
        var far = Unproject(new Vector4(nx, ny, 1f, 1f), inverse);
        var direction = far - near;
        return new Ray(near, direction.LengthSquared() > 0f ? direction : transform.forward);
    }

    private static Vector3 Unproject(Vector4 ndc, in Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        float w = MathF.Abs(p.W) < 1e-12f ? 1e-12f : p.W;
        return new Vector3(p.X, p.Y, p.Z) / w;
    }

    /// <summary>A new world keeps no handlers of the old one.</summary>
    internal static void ResetStatics()
    {
        onPostRender = null;
        current = null;
        Enabled.Clear();
    }

    internal static void RaisePostRender(Camera camera)
    {
        try
        {
            onPostRender?.Invoke(camera);
        }
        catch (Exception e)
        {
            Log.Error($"A post-render handler failed: {e}");
        }
    }

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);
}
