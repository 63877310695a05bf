// The vector gallery: SVG drawings read at load time (filled and stroked shapes, holes, a
// curve-heavy flower), line renderers, a texture in a circle, a shaped image and a number
// spelled with digit sprites. Reference layout 1280 × 720, canvas origin at the screen centre.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Game;
using Peliaro.Graphics;

namespace Peliaro.Content.Galleries;

/// <summary>
/// Lays out one still picture for the drawing code, with no driver and nothing that changes after
/// Build. Build makes the canvas and title, then calls a helper for each exhibit, which creates its
/// object under the root and places it by fixed coordinates. The helpers share no state, so one can
/// be moved or removed without touching the others. The stripe and digit textures are painted pixel
/// by pixel in code; the SVG sources are loaded as text, and a missing one costs only its own
/// drawing.
/// </summary>
public static class VectorGalleryScene
{
    public const string Name = "VectorGallery";

    public static readonly Color Background = new(0.97f, 0.96f, 0.93f);

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", Background);

        var title = UiRecipe.Place<Text>(root, "title", new(0, 320), new(1240, 60));
        title.fontSize = 36;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = new Color(0.1f, 0.1f, 0.1f);
        title.text = "Dessins vectoriels";

        // Drawings of 200 × 200 shown at 1.4 times, bottom-left corners at these places.
        Drawing(root, "shapes", new(-560, 0));
        // Each drawing comes out 200 × 1.4 = 280 units wide and the corners are 420 apart, which
        // leaves gaps of 140. The row runs from -560 to 560, centred, and its top at 280 stays
        // just below the title, whose box starts at 290.
        Drawing(root, "holes", new(-140, 0));
        Drawing(root, "curves", new(280, 0));

        BuildLines(root);
        BuildCircle(root);
        BuildShapeImage(root);
        BuildNumber(root);
    }

    static void Drawing(Transform root, string name, Vector2 bottomLeft)
    {
        var asset = Resources.Load<TextAsset>("drawings/gallery/" + name);
        if (asset == null)
        {
            Log.Error($"Drawing 'drawings/gallery/{name}' is missing.");
            return;
        }
        var go = new GameObject(name, typeof(RectTransform), typeof(SVGDocument));
        var rt = (RectTransform)go.transform;
        rt.SetParent(root, false);
        var doc = go.GetComponent<SVGDocument>()!;
        doc.setSource(asset.text);
        rt.localScale = new Vector3(1.4f, 1.4f, 1);
        rt.anchoredPosition = bottomLeft;
    }

    static void BuildLines(Transform root)
    {
        var star = UILineRenderer.CreateStar(Vector2.Zero, 35, 80, 5);
        Move(star, root, new(-480, -200));
        star.thickness = 6;
        star.color = new Color(0.85f, 0.25f, 0.1f);

        // The two equal ends are only a start: the points assigned below replace them and give the
        // line its shape.
        var wave = UILineRenderer.CreateLine(Vector2.Zero, Vector2.Zero);
        Move(wave, root, new(-330, -250));
        wave.thickness = 8;
        wave.color = new Color(0.1f, 0.35f, 0.6f);
        wave.points =
        [
            new(0, 50),
            new(20, 70, -20, 70, 80, 50),
            new(20, -70, -20, -70, 160, 50),
            new(new Vector2(200, 100)),
        ];
    }

    static void Move(UILineRenderer line, Transform root, Vector2 at)
    {
        // The parent comes first, so that the position is then set in the root's space.
        var rt = line.rectTransform!;
        rt.SetParent(root, false);
        rt.localPosition = new Vector3(at, 0);
    }

    static void BuildCircle(Transform root)
    {
        var circle = UiRecipe.Place<CircleDrawer>(root, "circle", new(130, -200), new(200, 160));
        circle.texture = StripeTexture();
        var shader = Shader.Find(CircleDrawer.ShaderName);
        // Without the shader the circle keeps the material it already has, and no error is logged.
        if (shader != null) circle.material = new Material(shader) { name = "circle" };
    }

    static void BuildShapeImage(Transform root)
    {
        var hexagon = UiRecipe.Place<ShapeImage>(root, "hexagon", new(330, -200), new(160, 160));
        var path = new Peliaro.Graphics.Path();
        path.drawRegularPolygon(Vector2.Zero, 75, 6);
        hexagon.setPath(path);
        // The rectangle repeats the size of the stripe texture, 128 × 64, to take in the whole
        // picture; change the two together.
        hexagon.sprite = Sprite.Create(StripeTexture(), new Rect(0, 0, 128, 64), new Vector2(0.5f, 0.5f));
        // 0.15 + 0.7 = 0.85, so the same margin of 0.15 is left on both sides in each direction.
        hexagon.uvRectOffset = new Rect(0.15f, 0.15f, 0.7f, 0.7f);
    }

    static void BuildNumber(Transform root)
    {
        var number = UiRecipe.Place<Image>(root, "number", new(520, -200), new(10, 10));
        // The image is there only to give the number a placed parent; switched off, its own 10 ×
        // 10 box is not drawn.
        number.enabled = false;
        NumberImage.Create(2027, DigitAtlas(), number.rectTransform!, 1.5f);
    }


    /// <summary>A 128 × 64 picture of diagonal stripes in two colours (twice as wide as tall).</summary>
    static Texture2D StripeTexture()
    {
        var tex = new Texture2D(128, 64) { name = "stripes", wrapMode = TextureWrapMode.Repeat };
        // Whole-number division cuts x + y into bands of 16: sums 0 to 15 give blue, 16 to 31
        // yellow, and 32 is blue again. The pattern repeats every 32 pixels, and both 128 and 64
        // are multiples of 32, so the repeated texture shows no seam.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 128; x++)
                tex.SetPixel(x, y, (x + y) / 16 % 2 == 0 ? new Color(0.15f, 0.55f, 0.85f) : new Color(0.98f, 0.85f, 0.2f));
        tex.Apply();
        return tex;
    }

    // Seven-segment digits, 24 × 40 pixels each, one texture per digit.
    static readonly int[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>
    /// Paints a sprite for each digit, stored at the index of the digit it shows. The loop, the
    /// array of sprites and Segments must keep the same length of ten. Every call makes ten new
    /// textures.
    /// </summary>
    static SpriteFrameAtlas DigitAtlas()
    {
        var atlas = new SpriteFrameAtlas { sprites = new Sprite[10] };
        for (int d = 0; d < 10; d++)
        {
            var tex = new Texture2D(24, 40) { name = "digit" + d };
            int s = Segments[d];
            var ink = new Color(0.2f, 0.2f, 0.3f);
            for (int y = 0; y < 40; y++)
                for (int x = 0; x < 24; x++)
                {
                    // Each line is one bar: its bit in s must be set and the pixel must lie inside
                    // the bar's rectangle. Rows count upwards, the top bar being at y 34 to 37.
                    // Pixel (10, 20), for example, lies only in the middle bar, so bit 64 alone
                    // decides it. The bars keep within x 2 to 21 and y 2 to 37, which leaves two
                    // clear pixels around the digit.
                    bool on = (s & 1) != 0 && y >= 34 && y < 38 && x >= 4 && x < 20   // top
                        || (s & 2) != 0 && x >= 18 && x < 22 && y >= 20 && y < 36      // top right
                        || (s & 4) != 0 && x >= 18 && x < 22 && y >= 4 && y < 20       // bottom right
                        || (s & 8) != 0 && y >= 2 && y < 6 && x >= 4 && x < 20         // bottom
                        || (s & 16) != 0 && x >= 2 && x < 6 && y >= 4 && y < 20        // bottom left
                        || (s & 32) != 0 && x >= 2 && x < 6 && y >= 20 && y < 36       // top left
                        || (s & 64) != 0 && y >= 18 && y < 22 && x >= 4 && x < 20;     // middle
                    tex.SetPixel(x, y, on ? ink : Color.clear);
                }
            tex.Apply();
            atlas.sprites[d] = Sprite.Create(tex, new Rect(0, 0, 24, 40), new Vector2(0.5f, 0.5f));
        }
        return atlas;
    }
}
