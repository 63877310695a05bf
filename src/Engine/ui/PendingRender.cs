// TEMPORARY stand-ins for render types that arrive with the render branch; removed at the merge.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// Declares plain data types for textures, sprites and materials, and a camera for which world and
/// screen points are the same numbers, so both point conversions return their input.
/// </summary>
public abstract class Texture : EngineObject { public abstract int width { get; } public abstract int height { get; } }

public class Sprite : EngineObject
{
    public Texture? texture;
    public Rect rect;
    public Vector4 border;
    public float pixelsPerUnit = 100f;
    public Rect textureRect => rect;
}

public class Material : EngineObject { }

public struct Ray { public Vector3 origin; public Vector3 direction; }

public class Camera : Behaviour
{
    /// <summary>
    /// The input's Z is ignored: (3, 4, 9) gives a ray from (3, 4, -1000) along +Z.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 p) => new() { origin = new Vector3(p.X, p.Y, -1000), direction = Vector3.UnitZ };
    public Vector3 WorldToScreenPoint(Vector3 p) => p;
}
public static class PendingCameraExt
{
    public static Vector3 ScreenToWorldPoint(this Camera c, Vector3 p) => p;
}
