// The interface gallery: one screen that shows each canvas feature (sliced and filled images,
// text with accents and colour tags, a shape mask and a rect mask, a panel turned in 3-D, a
// render texture drawn by a camera, a tiled texture, a custom mesh, and the widgets). Reference layout 1280 × 720,
// canvas origin at the screen centre.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

/// <summary>
/// Builds a demonstration screen wholly in code: Build makes the root, then passes it to one helper
/// per group of features, which hangs its elements there at fixed places. The pictures are painted
/// pixel by pixel by FrameSprite, CircleSprite, StripeSprite and BuildTiles. No group helper uses
/// what another made, so one can be changed alone as long as its boxes keep clear of their
/// neighbours. The camera and triangle of BuildRenderTexture stand outside the canvas and reach it
/// only through a texture.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static readonly Color Background = new(0.93f, 0.91f, 0.86f);
    /// <summary>
    /// Shared by the frame sprite's border, the turned label, the checker and the buttons, so a
    /// change here shows in all of them.
    /// </summary>
    public static readonly Color FrameColor = new(0.15f, 0.35f, 0.75f);
    public static readonly Color FillColor = new(0.95f, 0.55f, 0.1f);

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", Background);

        var title = UiRecipe.Place<Text>(root, "title", new(0, 310), new(1240, 70));
        title.fontSize = 40;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = new Color(0.1f, 0.1f, 0.1f);
        // Puts accents, a typographic apostrophe, guillemets, the euro sign, no-break spaces and
        // two kinds of tag in one line, so a missing glyph or an unread tag shows at once.
        title.text = "Galerie\u00A0: une <b>élève</b> <color=#D03010>à l’école</color>, où\u00A0? Ça coûte 5\u00A0€ «\u00A0Noël\u00A0»";

        BuildImages(root);
        BuildMasks(root);
        BuildTurnedPanel(root);
        BuildRenderTexture(root);
        BuildTiles(root);
        // The star draws itself from its box: 180 units square gives points at radius 90 and
        // notches at 40.5.
        UiRecipe.Place<GalleryStar>(root, "star", new(150, -100), new(180, 180));
        BuildWidgets(root);
    }

    private static void BuildImages(Transform root)
    {
        var sliced = UiRecipe.Place<Image>(root, "sliced", new(-450, 150), new(300, 150));
        sliced.sprite = FrameSprite();
        // Slicing relies on the border stored in the sprite: the corners keep their shape while
        // the middle stretches to 300 × 150.
        sliced.type = Image.Type.Sliced;

        var radial = UiRecipe.Place<Image>(root, "radial", new(-150, 150), new(150, 150));
        radial.color = FillColor;
        radial.type = Image.Type.Filled;
        radial.fillMethod = Image.FillMethod.Radial360;
        // 0.7 of a full turn leaves a 252° sector.
        radial.fillAmount = 0.7f;

        var bar = UiRecipe.Place<Image>(root, "bar", new(100, 150), new(200, 60));
        bar.color = FillColor;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.5f;
    }

    private static void BuildMasks(Transform root)
    {
        var circle = UiRecipe.Place<Image>(root, "circleMask", new(400, 150), new(160, 160));
        circle.sprite = CircleSprite();
        var mask = circle.gameObject.AddComponent<Mask>();
        // The circle only shapes the mask and is not drawn itself, so the stripes alone are seen.
        mask.showMaskGraphic = false;
        // Larger than the 160-unit circle on all sides, so the visible edge is the mask's and not
        // the picture's own.
        var stripes = UiRecipe.Place<Image>(circle.transform, "stripes", Vector2.Zero, new(300, 300));
        stripes.sprite = StripeSprite();

        var clip = UiRecipe.Place<Image>(root, "rectMask", new(420, -100), new(200, 120));
        clip.color = new Color(1, 1, 1, 0.6f);
        clip.gameObject.AddComponent<RectMask2D>();
        // Centred 60 to the right and 320 wide, the text runs from -100 to 220 in a frame that
        // spans -100 to 100: it starts flush left and its last 120 units are clipped.
        var longText = UiRecipe.Place<Text>(clip.transform, "clipped", new(60, 0), new(320, 120));
        longText.alignment = TextAnchor.MiddleLeft;
        longText.fontSize = 28;
        longText.color = new Color(0.2f, 0.2f, 0.5f);
        longText.text = "Un texte trop long pour son cadre : il est coupé net au bord du masque.";
    }

    private static void BuildTurnedPanel(Transform root)
    {
        var panel = UiRecipe.Place<Image>(root, "turned", new(-450, -100), new(250, 180));
        panel.sprite = FrameSprite();
        panel.type = Image.Type.Sliced;
        panel.transform.localEulerAngles = new Vector3(20, 50, 10);
        // A child of the panel, so it takes the same rotation and perspective.
        var label = UiRecipe.Place<Text>(panel.transform, "label", Vector2.Zero, new(220, 60));
        label.fontSize = 36;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = FrameColor;
        label.text = "Page tournée";
    }

    private static void BuildRenderTexture(Transform root)
    {
        // 256 × 192 has the 4:3 shape of the 200 × 150 RawImage below, so the picture is not
        // distorted.
        var target = new RenderTexture(256, 192) { name = "gallery target" };
        var camGo = new GameObject("textureCamera");
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        // Half the visible height: the view spans -1 to 1 vertically, which leaves a margin around
        // the triangle's -0.8 to 0.9.
        cam.orthographicSize = 1f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.45f, 0.3f, 1f);
        cam.targetTexture = target;

        var triangle = new GameObject("triangle");
        var mesh = new Mesh("gallery triangle");
        mesh.SetVertices(new[] { new Vector3(-0.9f, -0.8f, 0), new Vector3(0, 0.9f, 0), new Vector3(0.9f, -0.8f, 0) });
        // One colour per vertex, in the order of the vertices above; the two arrays must keep the
        // same length.
        mesh.SetColors(new[] { Color.red, Color.yellow, Color.blue });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        triangle.AddComponent<MeshFilter>().sharedMesh = mesh;
        triangle.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Sprites/Default")!);

        var raw = UiRecipe.Place<RawImage>(root, "renderTexture", new(-120, -100), new(200, 150));
        raw.texture = target;
    }

    private static void BuildWidgets(Transform root)
    {
        var row = UiRecipe.Place<Image>(root, "widgets", new(0, -270), new(1100, 90));
        row.color = new Color(1, 1, 1, 0.5f);
        // The group places the children along the row, hence their zero positions. Padding of 10
        // leaves 70 of the row's 90 units, the children's height; three buttons, the field and
        // three gaps take 810 of the 1080 units inside.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(10, 10, 10, 10);
        layout.spacing = 20;
        foreach (var word in new[] { "Un", "Deux", "Trois" })
        {
            var button = UiRecipe.Place<Image>(row.transform, "button " + word, Vector2.Zero, new(150, 70));
            button.color = FrameColor;
            var b = button.gameObject.AddComponent<Button>();
            var label = UiRecipe.Place<Text>(button.transform, "label", Vector2.Zero, new(140, 60));
            label.fontSize = 32;
            label.alignment = TextAnchor.MiddleCenter;
            // Leaves the pointer to the button's image behind the label.
            label.raycastTarget = false;
            label.text = word;
            // The label and word belong to this turn of the loop, so each button changes its own
            // text. It is set and not appended: a second click still gives "Un !".
            b.onClick.AddListener(() => label.text = word + " !");
        }
        var fieldBack = UiRecipe.Place<Image>(row.transform, "field", Vector2.Zero, new(300, 70));
        var field = fieldBack.gameObject.AddComponent<InputField>();
        var fieldText = UiRecipe.Place<Text>(fieldBack.transform, "text", Vector2.Zero, new(280, 60));
        fieldText.fontSize = 30;
        fieldText.alignment = TextAnchor.MiddleLeft;
        fieldText.color = Color.black;
        fieldText.raycastTarget = false;
        // The field shows its content through this child, so it is attached before the text is
        // set.
        field.textComponent = fieldText;
        field.keyboardType = -1;
        field.text = "Clavier du jeu";
    }


    /// <summary>A 32 × 32 frame: an 8-pixel blue border around a white centre.</summary>
    // One checker tile repeated three times each way by a uv window beyond 0..1.
    private static void BuildTiles(Transform root)
    {
        var tex = new Texture2D(8, 8) { name = "checker", wrapMode = TextureWrapMode.Repeat };
        // Opposite quarters share a colour: (0,0) and (7,7) are blue, (7,0) and (0,7) white.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) tex.SetPixel(x, y, (x < 4) == (y < 4) ? FrameColor : Color.white);
        tex.Apply();
        var tiles = UiRecipe.Place<RawImage>(root, "tiles", new(200, 150), new(120, 120));
        tiles.texture = tex;
        tiles.uvRect = new Rect(0, 0, 3, 3);
    }

    private static Sprite FrameSprite()
    {
        var tex = new Texture2D(32, 32) { name = "frame" };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                tex.SetPixel(x, y, x < 8 || y < 8 || x >= 24 || y >= 24 ? FrameColor : Color.white);
        tex.Apply();
        // The border of 8 on each side must match the painted edge, columns and rows 0 to 7 and 24
        // to 31; otherwise slicing would stretch part of the blue.
        return Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(8, 8, 8, 8));
    }

    private static Sprite CircleSprite()
    {
        const int n = 64;
        var tex = new Texture2D(n, n) { name = "circle" };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Measured from the pixel's centre, so the disc is symmetrical. Squared distances
                // are compared with 32² = 1024: pixel (0,32) gives 992.5 and is white, corner
                // (0,0) gives 1984.5 and is clear.
                float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f;
                tex.SetPixel(x, y, dx * dx + dy * dy <= n * n / 4f ? Color.white : Color.clear);
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f));
    }

    private static Sprite StripeSprite()
    {
        // Integer division groups x + y by fours into diagonal bands: sums 0 to 3 are pink, 4 to 7
        // yellow, 8 to 11 pink again.
        var tex = new Texture2D(16, 16) { name = "stripes" };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                tex.SetPixel(x, y, ((x + y) / 4) % 2 == 0 ? new Color(0.8f, 0.1f, 0.4f) : new Color(1f, 0.85f, 0.2f));
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
    }
}
