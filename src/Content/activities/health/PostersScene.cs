// The posters' slot: in the market hall, the notice board with its sign and the two printed
// posters (layout 0), and the two layouts they glide through: forward over the game canvas
// (layout 1), then onto the canvas's own posters (layout 2), where the game goes on. The layouts
// are pictures on a layer of their own, drawn by a second camera over the game canvas. The game
// canvas (camera mode on the activity's camera) holds the rocking leaves, the table, the two
// posters (title, pale slots, the foods in their places, the verdict disc), the halos and the
// food being dragged. Reference layout 1280 × 720; the camera stays on its playing view.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Health;

public static class PostersScene
{
    public const string Posters = "activities/health/posters/";
    public const string Voices = "activities/health/voices/";
    public const string Sounds = "activities/health/sounds/";
    public const string CANVAS = "game";
    public const string DRAG_ELEMENT = "dragElement";
    public const string DRAG_IMAGE = "dragImage";

    /// <summary>The layer of the posters' layouts, which only the second camera draws.</summary>
    public const int PostersLayer = 8;

    /// <summary>The playing view: looking straight at the hall's back wall.</summary>
    public static readonly Vector3 Eye = new(0f, 1.7f, -6f);
    public const float Fov = 50f;

    /// <summary>The posters on the canvas: where, how large, and where their foods go (from the poster's centre).</summary>
    public static readonly Vector2 PosterSize = new(480f, 420f);
    public static readonly Vector2 VegetablesAt = new(-300f, 60f);
    public static readonly Vector2 FruitsAt = new(300f, 60f);
    public static readonly Vector2 DragAreaAt = new(0f, -45f);
    public static readonly Vector2 DragAreaSize = new(460f, 300f);
    public static readonly Vector2[] FoodPlaces = [new(-150f, 10f), new(0f, 10f), new(150f, 10f), new(-75f, -120f), new(75f, -120f)];
    public const float FoodSize = 120f;

    public static readonly string[] Vegetables = ["carotte", "poireau", "pommedeterre", "salade", "haricot"];
    public static readonly string[] Fruits = ["pomme", "banane", "poire", "orange", "fraise"];

    public static readonly Color Sky = Color.FromBytes(0xF7, 0xE3, 0xB5);
    public static readonly Color Backdrop = Color.FromBytes(0xFA, 0xF4, 0xE8);
    public static readonly Color VegetablesInk = Color.white;
    public static readonly Color FruitsInk = Color.FromBytes(0x26, 0x30, 0x3B);
    public static readonly Color Success = Color.FromBytes(0x2E, 0x9E, 0x4F);
    public static readonly Color Error = Color.FromBytes(0xE0, 0x52, 0x4C);

    public static void Build(Scene scene) => Create(scene.name).gameObject.SetActive(true);

    /// <summary>The slot's activity on its root, still inactive.</summary>
    public static PosterActivity Create(string name)
    {
        var (posters, ctrl, _) = ActivityRoot.Create<PosterActivity>(name, MarketHallPlace.Path, Sky, Views());
        var camera = ctrl.nativeCamera;
        camera.cullingMask = ~(1 << PostersLayer);
        SecondCamera(ctrl.transform, camera);
        Layouts(posters);

        var canvas = GameCanvas(camera);
        posters.m_canvas = canvas;
        var ui = canvas.transform;
        Background(ui);
        posters.m_table = Table(ui);
        posters.m_vegetables = Poster(ui, "vegetables", "poster-vegetables", "Les légumes", VegetablesInk, VegetablesAt, Vegetables);
        posters.m_fruits = Poster(ui, "fruits", "poster-fruits", "Les fruits", FruitsInk, FruitsAt, Fruits);
        posters.m_vegetablesFeedbackHilight = Halo(ui, "vegetablesHalo", VegetablesAt + DragAreaAt);
        posters.m_fruitsFeedbackHilight = Halo(ui, "fruitsHalo", FruitsAt + DragAreaAt);
        var element = UiRecipe.Box(ui, DRAG_ELEMENT, 0f, -250f, 200f, 200f);
        var image = UiRecipe.Place<Image>(element, DRAG_IMAGE, Vector2.Zero, new Vector2(200f, 200f));
        posters.m_dragImage = image;
        posters.m_succesFeedback = Template(ui, "successTemplate", Success, "tick");
        posters.m_errorFeedback = Template(ui, "errorTemplate", Error, "cross");

        posters.m_instruction = Resources.Load<AudioClip>(Voices + "posters-instruction");
        posters.m_failAudio = Resources.Load<AudioClip>(Voices + "posters-fail");
        posters.m_effectSound = Resources.Load<AudioClip>(Sounds + "dropin");
        posters.m_ambient = new AmbientClip { clip = Resources.Load<AudioClip>(Sounds + "market"), volume = 0.8f };
        return posters;
    }

    /// <summary>The start, the playing view, and where the completion goes (back and up over the hall).</summary>
    public static IsoPersCamera.Target[] Views() =>
    [
        new(new Vector3(-10f, 9f, -12f), EulerAngles.ToQuaternion(new Vector3(25f, 35f, 0f)), 0f, Fov, 5f, 0.1f, 200f),
        ActivityRoot.View(Eye, Vector3.Zero, Fov),
        ActivityRoot.View(new Vector3(0f, 4f, -12f), new Vector3(12f, 0f, 0f), Fov),
    ];

    // The layouts' children, index by index: the notice board, its sign, the two posters.
    private static readonly (string name, string picture, int order)[] Elements =
        [(PosterActivity.BG, "board", 0), (PosterActivity.TITLE, "sign", 1), ("vegetables", "printed-vegetables", 2), ("fruits", "printed-fruits", 3)];

    /// <summary>Where the posters' layouts have their elements: position, scale, turn (degrees) and alpha.</summary>
    public static (Vector3 at, float scale, float turn, float alpha)[] Layout(int k)
    {
        // Layout 2 lies where the canvas's posters are seen, a canvas unit being this many world units there.
        const float near = -1f;
        float unit = 2f * (near - Eye.Z) * MathF.Tan(Fov * 0.5f * MathF.PI / 180f) / UiRecipe.ReferenceResolution.Y;
        float posterScale = PosterSize.X * unit / 4.8f;
        var gone = (new Vector3(0f, 2.55f, MarketHallPlace.BackWall - 0.05f), 1.1f, 0f, 0f);
        var away = (new Vector3(0f, 6.5f, MarketHallPlace.BackWall - 0.06f), 1f, 0f, 0f);
        return k switch
        {
            0 =>
            [
                (new Vector3(0f, 2.55f, MarketHallPlace.BackWall - 0.05f), 1f, 0f, 1f), (new Vector3(0f, 4.85f, MarketHallPlace.BackWall - 0.06f), 1f, 0f, 1f),
                (new Vector3(-1.7f, 2.55f, MarketHallPlace.BackWall - 0.1f), 0.625f, 0f, 1f), (new Vector3(1.7f, 2.55f, MarketHallPlace.BackWall - 0.1f), 0.625f, 0f, 1f),
            ],
            1 => [gone, away, (new Vector3(-1.55f, 1.95f, near), 0.7f, 4f, 1f), (new Vector3(1.55f, 1.95f, near), 0.7f, -4f, 1f)],
            _ =>
            [
                gone, away,
                (new Vector3(Eye.X + VegetablesAt.X * unit, Eye.Y + VegetablesAt.Y * unit, near), posterScale, 0f, 1f),
                (new Vector3(Eye.X + FruitsAt.X * unit, Eye.Y + FruitsAt.Y * unit, near), posterScale, 0f, 1f),
            ],
        };
    }

    private static void Layouts(PosterActivity posters)
    {
        for (int k = 0; k < 3; k++)
        {
            var layout = new GameObject("layout" + k).transform;
            posters.m_posters[k] = layout;
            var poses = Layout(k);
            for (int i = 0; i < Elements.Length; i++)
            {
                var (name, picture, order) = Elements[i];
                var (at, scale, turn, alpha) = poses[i];
                GameObject element;
                if (k == 0)
                {
                    element = ActivityRoot.Sprite(layout, name, Posters + picture, at, scale, order).gameObject;
                    element.layer = PostersLayer;
                }
                else
                {
                    element = new GameObject(name);
                    element.transform.SetParent(layout, false);
                    element.transform.localPosition = at;
                    element.transform.localScale = new Vector3(scale, scale, 1f);
                }
                element.transform.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, turn));
                element.AddComponent<SpriteGroup>().alpha = alpha;
            }
        }
    }

    // The camera that draws the posters' layouts over the game canvas.
    private static void SecondCamera(Transform root, Camera source)
    {
        var go = new GameObject("postersCamera");
        go.transform.SetParent(root, false);
        var camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Nothing;
        camera.depth = source.depth + 1f;
        camera.cullingMask = 1 << PostersLayer;
        go.AddComponent<CameraCopy>().source = source;
    }

    private static Canvas GameCanvas(Camera camera)
    {
        var go = new GameObject(CANVAS, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = UiRecipe.ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 1f;
        return canvas;
    }

    // The cream backdrop and its four leafy branches, each coming in from a corner.
    private static void Background(Transform ui)
    {
        var bg = UiRecipe.FullScreen(ui, PosterActivity.BG, Backdrop);
        bg.raycastTarget = false;
        // (picture, the screen's edge point it grows from, its mirroring)
        (string picture, Vector2 corner, Vector2 scale)[] leaves =
        [
            ("leaf1", new Vector2(0f, 1f), new Vector2(1f, 1f)),
            ("leaf2", new Vector2(1f, 1f), new Vector2(-1f, 1f)),
            ("leaf2", new Vector2(0f, 0.25f), new Vector2(1f, -1f)),
            ("leaf1", new Vector2(1f, 0.25f), new Vector2(-1f, -1f)),
        ];
        for (int i = 0; i < leaves.Length; i++)
        {
            var (picture, corner, scale) = leaves[i];
            // The branch's foot is the drawing's top left corner: it sits on the screen's edge.
            var rect = UiRecipe.Rect(bg.transform, "leaves" + i, corner, corner, new Vector2(0f, 1f), Vector2.Zero, new Vector2(340f, 340f));
            rect.localScale = new Vector3(scale.X, scale.Y, 1f);
            var image = rect.gameObject.AddComponent<Image>();
            image.sprite = Resources.Load<Sprite>(Posters + picture);
            image.raycastTarget = false;
        }
    }

    // The market table across the bottom, wider than the screen, its planks repeated.
    private static RawImage Table(Transform ui)
    {
        var rect = UiRecipe.Rect(ui, "table", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1600f, 170f));
        var table = rect.gameObject.AddComponent<RawImage>();
        var texture = Resources.Load<Texture2D>(Posters + "planks");
        if (texture != null) texture.wrapMode = TextureWrapMode.Repeat;
        table.texture = texture;
        table.raycastTarget = false;
        return table;
    }

    // A poster: its paper, its title, the pale slots of its foods, the foods themselves in their
    // places (each with its name and its success voice), and its verdict disc.
    private static RectTransform Poster(Transform ui, string name, string paper, string title, Color ink, Vector2 at, string[] foods)
    {
        var poster = UiRecipe.Place<Image>(ui, name, at, PosterSize);
        poster.sprite = Resources.Load<Sprite>(Posters + paper);
        poster.raycastTarget = false;
        poster.gameObject.AddComponent<CanvasGroup>();
        var label = UiRecipe.Label(poster.transform, "title", title, 46, ink);
        label.fontStyle = Text.FontStyle.Bold;
        label.rectTransform!.sizeDelta = new Vector2(440f, 70f);
        label.rectTransform.anchoredPosition = new Vector2(0f, 161f);

        var slots = UiRecipe.Box(poster.transform, "slots", 0f, 0f, PosterSize.X, PosterSize.Y);
        var area = UiRecipe.Box(poster.transform, PosterActivity.DragTarget.DRAG_AREA, DragAreaAt.X, DragAreaAt.Y, DragAreaSize.X, DragAreaSize.Y);
        for (int i = 0; i < foods.Length; i++)
        {
            var place = FoodPlaces[i];
            var slot = UiRecipe.Picture(slots, foods[i] + "Slot", Posters + foods[i] + "-slot", place.X, place.Y, FoodSize);
            slot.preserveAspect = true;
            var food = UiRecipe.Picture(area, foods[i], Posters + foods[i], place.X - DragAreaAt.X, place.Y - DragAreaAt.Y, FoodSize);
            food.preserveAspect = true;
            food.gameObject.AddComponent<AssetBehaviour>().audioClips =
                [Resources.Load<AudioClip>(Voices + foods[i])!, Resources.Load<AudioClip>(Voices + foods[i] + "-yes")!];
        }

        var feedback = UiRecipe.Place<Image>(poster.transform, PosterActivity.DragTarget.FEEDBACK, DragAreaAt, new Vector2(170f, 170f));
        feedback.sprite = Resources.Load<Sprite>(Posters + "disc");
        feedback.raycastTarget = false;
        feedback.gameObject.AddComponent<CanvasGroup>();
        UiRecipe.Picture(feedback.transform, "icon", Posters + "tick", 0f, 0f, 120f);
        return poster.rectTransform!;
    }

    private static Image Halo(Transform ui, string name, Vector2 at)
    {
        // The verdict grows it six times, to about twice the verdict's disc.
        var halo = UiRecipe.Picture(ui, name, Posters + "halo", at.X, at.Y, 60f);
        halo.color = new Color(1f, 1f, 1f, 0.7f);
        return halo;
    }

    // A verdict's look: the disc's colour and its mark, read once by the posters' feedback.
    private static Image Template(Transform ui, string name, Color color, string mark)
    {
        var template = UiRecipe.Picture(ui, name, Posters + "disc", 0f, 0f, 170f);
        template.color = color;
        UiRecipe.Picture(template.transform, "icon", Posters + mark, 0f, 0f, 120f);
        template.gameObject.SetActive(false);
        return template;
    }
}
