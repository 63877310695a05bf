// A clip's float curve on a named member of a component of a (child) object.
namespace Peliaro.Engine;

internal sealed record CurveBinding(string Path, string ComponentType, string Property, AnimationCurve Curve)
{
    public const string GameObjectType = "GameObject";
    public const string ActiveProperty = "active";
}

