// Cameras and canvases in depth order, as a bus ride composes them: the street camera (depth
// 0) draws the sky and the ground, the passenger's camera (depth 1) draws only its camera
// canvas, the window camera (depth 2) draws a window post on its own layer over the passenger,
// and an overlay canvas (a badge) stays above them all. 1280 × 720, one world unit = 100 px.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class CameraLayersScene
{
    public const string Name = "CameraLayers";

    private const int WindowLayer = 9;

    public static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    public static readonly Color Ground = new(0.3f, 0.6f, 0.25f);
    public static readonly Color Passenger = new(0.95f, 0.55f, 0.1f);
    public static readonly Color Post = new(0.15f, 0.2f, 0.45f);
    public static readonly Color Badge = new(0.85f, 0.15f, 0.2f);

    public static void Build(Scene scene)
    {
        var street = MakeCamera("street", 0f, ~(1 << WindowLayer));
        street.clearFlags = CameraClearFlags.SolidColor;
        street.backgroundColor = Sky;
        Block("ground", new Vector3(0, -2.4f, 0), new Vector2(12.8f, 2.4f), Ground, 0);

        var bus = MakeCamera("bus", 1f, 0);
        var canvas = new GameObject("passengerCanvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = bus;
        canvas.planeDistance = 5f;
        var passenger = UiRecipe.Place<Image>(canvas.transform, "passenger", new(0, -60), new(300, 400));
        passenger.color = Passenger;

        MakeCamera("window", 2f, 1 << WindowLayer);
        Block("post", new Vector3(0, 0, 0), new Vector2(0.6f, 7.2f), Post, WindowLayer);

        var overlay = new GameObject("badgeCanvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        overlay.sortingOrder = -10;
        var badge = UiRecipe.Place<Image>(overlay.transform, "badge", new(0, 200), new(120, 120));
        badge.color = Badge;
    }

    private static Camera MakeCamera(string name, float depth, int cullingMask)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;
        camera.depth = depth;
        camera.cullingMask = cullingMask;
        camera.clearFlags = CameraClearFlags.Depth;
        return camera;
    }

    private static void Block(string name, Vector3 position, Vector2 size, Color color, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.transform.localScale = new Vector3(size.X, size.Y, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = WhiteSprite();
        renderer.color = color;
    }

    /// <summary>A white square a world unit wide, for the plain blocks of development scenes.</summary>
    internal static Sprite WhiteSprite()
    {
        var tex = new Texture2D(4, 4) { name = "white" };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, Color.white);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f);
    }
}
