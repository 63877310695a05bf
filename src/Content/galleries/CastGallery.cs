// The cast gallery: the story's five characters standing side by side in a room, as world
// sprites under an orthographic camera, each saying its greeting in turn with its mouth moving;
// the speaker's name lights up below. 1280 × 720, one world unit = 100 px.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class CastGallery
{
    public const string Name = "CastGallery";

    /// <summary>How high each character's picture stands, in world units.</summary>
    public const float Height = 4.4f;
    public const float Spacing = 2.45f;
    public const float FloorY = -2.45f;

    public static readonly Color Wall = Color.FromBytes(0xFA, 0xF5, 0xE8);
    public static readonly Color Floor = Color.FromBytes(0xE6, 0xDC, 0xC8);
    public static readonly Color Skirting = Color.FromBytes(0xC9, 0xA6, 0x6B);
    public static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);
    public static readonly Color ShadowTint = new(0.15f, 0.19f, 0.23f, 0.16f);
    public static readonly Color Speaking = Color.FromBytes(0x26, 0x59, 0xBF);

    private static readonly string[] Titles = ["Elsa", "Gigi", "Rorozi", "Docteur Léger", "Léa"];

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Wall;
        // The wall meets the floor a little above the feet, so that they stand on it.
        float wallFoot = FloorY + 0.5f;
        var plain = CameraLayersScene.WhiteSprite();
        Block("floor", plain, new Vector3(0f, (wallFoot - 3.6f) / 2f, 1f), new Vector2(12.8f, wallFoot + 3.6f), Floor);
        Block("skirting", plain, new Vector3(0f, wallFoot + 0.06f, 1f), new Vector2(12.8f, 0.12f), Skirting);
        var shadow = Shadow();

        var ui = UiRecipe.Screen("names", Color.clear);
        ui.Find("background")!.gameObject.SetActive(false);
        var stage = new GameObject("cast").transform;
        var driver = stage.gameObject.AddComponent<CastGalleryDriver>();
        int count = Cast.Names.Length;
        driver.lines = new Core.ActivityComponent.Instruction[count];
        driver.names = new Text[count];
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) * 0.5f) * Spacing;
            Block("shadow" + i, shadow, new Vector3(x, FloorY + 0.02f, 0.5f), new Vector2(1.9f, 0.3f), ShadowTint);
            var character = Cast.World(stage, Cast.Names[i], Cast.Names[i], new Vector3(x, FloorY, 0f), Height);
            var clip = Resources.Load<AudioClip>(Cast.Folder + Cast.Names[i] + Cast.Greeting);
            driver.lines[i] = Cast.Instruction(character, clip);
            var label = UiRecipe.Label(ui, "name" + i, Titles[i], 34, Ink);
            label.rectTransform!.sizeDelta = new Vector2(240f, 50f);
            label.rectTransform.anchoredPosition = new Vector2(x * 100f, FloorY * 100f - 50f);
            driver.names[i] = label;
        }
    }

    private static void Block(string name, Sprite sprite, Vector3 position, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(size.X, size.Y, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = color;
        renderer.sortingOrder = -1;
    }

    // A white disc fading out at its rim, one world unit wide: the soft shadow under the feet.
    private static Sprite Shadow()
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { name = "shadow" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp((1f - r) * 3f, 0f, 1f)));
            }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), size);
    }
}
