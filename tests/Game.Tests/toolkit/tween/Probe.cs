// A small component exposing one property of each tweenable kind, standing in for the engine's
// renderers and the game's components in tests.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Game.Tests.Tweens;

public sealed class Probe : Component
{
    public float value { get; set; }
    public int count { get; set; }
    public Vector2 size { get; set; }
    public Vector3 offset { get; set; }
    public Vector4 weights { get; set; }
    public Color color { get; set; } = Color.white;
    public Rect area { get; set; }
    public Quaternion turn { get; set; } = Quaternion.Identity;
    public float fixedValue => 1f;
}
