// The board test, in screen pixels: a 400 × 200 pixel board in the middle of a 1280 × 720 screen
// (an orthographic camera, 100 pixels a unit), and a picture on the interface canvas at scale
// factor 1 or 2: only a picture strictly inside the board is on it; one crossing the board's
// edge, or lying exactly on it, is not.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class HealthBindingBoardTests
{
    // Canvas scale, picture size (canvas units), its centre's x: on the board or not.
    [Theory]
    [InlineData(1f, 100f, 0f, true)]
    [InlineData(1f, 100f, -180f, false)]
    [InlineData(1f, 100f, -150f, false)]
    [InlineData(1f, 100f, -149f, true)]
    [InlineData(2f, 50f, 0f, true)]
    [InlineData(2f, 50f, -90f, false)]
    [InlineData(2f, 50f, -75f, false)]
    [InlineData(2f, 50f, -74.5f, true)]
    public void Only_a_picture_strictly_inside_the_board_is_on_it(float scale, float size, float x, bool onBoard)
    {
        using var world = new TestWorld();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var board = new Bounds(Vector3.Zero, new Vector3(4f, 2f, 0f));

        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).GetComponent<Canvas>()!;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = scale;
        var item = new GameObject("item", typeof(RectTransform));
        var rect = (RectTransform)item.transform;
        rect.SetParent(canvas.transform, false);
        rect.sizeDelta = new Vector2(size, size);
        rect.localPosition = new Vector3(x, 0f, 0f);
        world.Step();

        Assert.Equal(scale, canvas.scaleFactor);
        Assert.Equal(onBoard, HealthBindingActivity.ItemRenderer.IsOnBoard(board, camera, rect, canvas));
    }
}
