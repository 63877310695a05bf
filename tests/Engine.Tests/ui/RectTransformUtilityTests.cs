// Screen points to rectangle-local points on an overlay canvas and on camera canvases (orthographic, perspective).
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

/// <summary>
/// Checks conversions between screen points and points local to a 200 × 100 panel, in both
/// directions, for three ways of drawing its canvas. One theory sets up the canvas for the mode,
/// places it and then adds the panel through UiBuild. The same expected numbers serve all modes:
/// 640 + 100 and 360 + 50 put the panel's centre at screen (740, 410) with or without a camera.
/// </summary>
public class RectTransformUtilityTests
{
    // Screen point → local point of a 200 × 100 panel at canvas (100, 50), for an overlay and for
    // canvases drawn by an orthographic and a perspective camera at plane distance 5.
    [Theory]
    [InlineData(0, 740f, 410f, 0f, 0f, true)]
    [InlineData(0, 840f, 460f, 100f, 50f, true)]
    [InlineData(1, 740f, 410f, 0f, 0f, true)]
    [InlineData(1, 640f, 360f, -100f, -50f, true)]
    [InlineData(2, 740f, 410f, 0f, 0f, true)]
    [InlineData(2, 841f, 410f, 101f, 0f, true)]
    public void Screen_points_convert_to_local_points(int mode, float sx, float sy, float lx, float ly, bool ok)
    {
        using var world = new TestWorld();
        var go = new GameObject("canvas", typeof(RectTransform), typeof(Canvas));
        var canvas = go.GetComponent<Canvas>()!;
        if (mode > 0)
        {
            var camGo = new GameObject("camera");
            camGo.transform.position = new Vector3(3, 2, -10);
            var cam = camGo.AddComponent<Camera>();
            cam.orthographic = mode == 1;
            cam.orthographicSize = 4;
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = cam;
            canvas.planeDistance = 5;
        }
        // Runs after the mode and camera are set, because the placement depends on them.
        canvas.UpdatePlacement();
        var panel = UiBuild.Rect(go.transform, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(200, 100));

        Assert.Equal(ok, RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(sx, sy), canvas.EventCamera, out var local));
        Assert.Equal(lx, local.X, 1);
        Assert.Equal(ly, local.Y, 1);
        // The edge counts as outside: local (100, 50) converts but is not contained. So does local
        // 101, where the conversion still returns true.
        Assert.Equal(Math.Abs(lx) < 100 && Math.Abs(ly) < 50, RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(sx, sy), canvas.EventCamera));
        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        // Corner 2 is the top right one: 740 + 100 and 410 + 50 give (840, 460).
        var screen = RectTransformUtility.WorldToScreenPoint(canvas.EventCamera, corners[2]);
        Assert.Equal(840f, screen.X, 1);
        Assert.Equal(460f, screen.Y, 1);
    }
}
