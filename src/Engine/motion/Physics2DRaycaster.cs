// Pointer hits on 2-D colliders, after the interface has missed. The cameras that draw on the
// screen are tried from the top (highest depth; equal depths, the last drawn first), each only
// inside its pixel rect. An orthographic camera turns the point into the world on the plane
// z = 0 and asks Physics2D.OverlapPoint; a perspective or hand-set projection follows the ray
// through the point and takes the first collider met, each on the plane z of its object.
// Registered once by the motion system; the event system keeps it across world resets.
using System.Numerics;

namespace Peliaro.Engine;

internal sealed class Physics2DRaycaster : ISceneRaycaster
{
    public static readonly Physics2DRaycaster Instance = new();

    // Room for every camera a scene has, so the first press that misses the interface does not
    // grow the list in the middle of a drag.
    private const int CameraCapacity = 8;

    private readonly List<Camera> _cameras = new(CameraCapacity);

    private Physics2DRaycaster() { }

    public bool Raycast(Vector2 screenPosition, out RaycastResult hit)
    {
        RenderPipeline.SortByDepth(_cameras);
        for (int i = _cameras.Count - 1; i >= 0; i--)
        {
            var camera = _cameras[i];
            if (!camera.isActiveAndEnabled || camera.targetTexture.IsAlive()) continue;
            if (!camera.pixelRect.Contains(screenPosition)) continue;
            var collider = Pick(camera, screenPosition, out var world);
            if (collider == null) continue;
            hit = new RaycastResult { gameObject = collider.gameObject, screenPosition = screenPosition, worldPosition = world, camera = camera };
            _cameras.Clear();
            return true;
        }
        _cameras.Clear();
        hit = default;
        return false;
    }

    private static Collider2D? Pick(Camera camera, Vector2 screen, out Vector3 world)
    {
        if (!camera.orthographic || camera.HasCustomProjection)
            return PhysicsWorld2D.Instance.NearestAlong(camera.ScreenPointToRay(new Vector3(screen, 0f)), out world);
        // Screen depth is measured along the camera's forward; this one reaches z = 0.
        var forward = camera.transform.forward;
        world = default;
        if (MathF.Abs(forward.Z) < 1e-9f) return null;
        float depth = -camera.transform.position.Z / forward.Z;
        world = camera.ScreenToWorldPoint(new Vector3(screen, depth));
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
    }
}
