// A 1280 × 720 overlay canvas (centre origin, scale 1) and pointer helpers for widget tests.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Toolkit;

/// <summary>
/// Builds the canvas that widget tests draw on and plays a finger through the world's pointer. Each
/// pointer helper changes the pointer state and then steps one frame, so its effect can be checked
/// on return. A press stays held until Release, which lets a test call Move in between to slide.
/// </summary>
internal static class UiFixture
{
    public static Canvas Canvas(TestWorld world)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        world.Step();
        return canvas;
    }

    /// <summary>The screen point over a transform's origin.</summary>
    public static Vector2 ScreenOf(Transform t) => RectTransformUtility.WorldToScreenPoint(null, t.position);

    public static void Press(TestWorld world, Vector2 screen)
    {
        // The position is set before the frame that sees the press, so the press lands on this
        // point.
        world.Pointer.Position = screen;
        world.Pointer.Held = true;
        world.Step();
    }

    public static void Move(TestWorld world, Vector2 screen)
    {
        world.Pointer.Position = screen;
        world.Step();
    }

    public static void Release(TestWorld world)
    {
        world.Pointer.Held = false;
        world.Step();
    }

    public static void Tap(TestWorld world, Transform t)
    {
        Press(world, ScreenOf(t));
        Release(world);
    }
}
