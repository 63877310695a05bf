// The story map: the title, a masked view whose container holds the banners (built by the
// controller) and the "more" banner, and the back button; the camera's colour is what shows
// between and after the banners. Seven activities levels and three picture books, each with its colour,
// pattern and picture.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game;
using Peliaro.Scenes;

namespace Peliaro.Content.Scenes;

public static class StoryScene
{
    public const string Name = StoryController.SCENE;
    public const string Sprites = "story/";
    public const float TitleHeight = 120f;
    public const float MoreBannerHeight = 200f;
    public const string PATTERN_SHADER = "UI/StoryPattern", LOCKED_SHADER = "UI/StoryLocked";

    // The story's entries in order: colour, pattern and content number (an activities level's
    // folder, or a picture book's, is numbered id + 1; which kind each is, is in Settings).
    private static readonly (Color Color, string Pattern, int Id)[] Levels =
    [
        (Color.FromBytes(0x2C, 0x7A, 0xBF), "pattern-dots", 0),     // Faire connaissance
        (Color.FromBytes(0xE0, 0x7A, 0x1F), "pattern-stripes", 1),  // À la maison
        (Color.FromBytes(0x8E, 0x5B, 0xB5), "pattern-dots", 0),     // book: Léa prend le bus
        (Color.FromBytes(0x2E, 0x9E, 0x4F), "pattern-waves", 2),    // Manger, bouger
        (Color.FromBytes(0x14, 0x86, 0x8A), "pattern-crosses", 3),  // Les lieux de soin
        (Color.FromBytes(0xC2, 0x45, 0x6E), "pattern-dots", 1),     // book: Le rendez-vous
        (Color.FromBytes(0xB2, 0x3A, 0x3A), "pattern-crosses", 4),  // Chez le médecin
        (Color.FromBytes(0x6E, 0x8B, 0x1E), "pattern-squares", 5),  // Les courses
        (Color.FromBytes(0x4A, 0x55, 0xA8), "pattern-dots", 2),     // book: Le premier jour
        (Color.FromBytes(0x8D, 0x5A, 0x3B), "pattern-stripes", 6),  // Les démarches
    ];

    public static int LevelCount => Levels.Length;

    /// <summary>The story map's record of the entry at story index `i`.</summary>
    public static StoryController.Level Entry(int i)
    {
        var pattern = Resources.Load<Texture2D>(Sprites + Levels[i].Pattern);
        if (pattern != null) pattern.wrapMode = TextureWrapMode.Repeat;
        return new StoryController.Level { pattern = pattern, color = Levels[i].Color, index = i, id = Levels[i].Id };
    }

    /// <summary>The story index of the activities level whose folder is numbered `id` + 1, or -1.</summary>
    public static int IndexOfLevel(int id, LevelType[] types)
    {
        for (int i = 0; i < Levels.Length && i < types.Length; i++)
            if (types[i] == LevelType.ACTIVITIES && Levels[i].Id == id) return i;
        return -1;
    }

    public static void Build(Scene scene)
    {
        var settings = Resources.Load<Settings>(Settings.PATH)!;
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = settings.homeColor;

        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvasObject.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = UiRecipe.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var root = canvasObject.transform;
        var story = canvasObject.AddComponent<StoryController>();
        canvasObject.AddComponent<AudioSource>().playOnAwake = false;
        story.m_canvas = canvasObject.GetComponent<Canvas>();
        story.m_camera = camera;
        story.m_settings = settings;

        var title = UiRecipe.Rect(root, "title", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TitleHeight));
        var words = UiRecipe.Label(title, "text", "Mon histoire", 64, HomeScene.Ink);
        words.rectTransform!.sizeDelta = new Vector2(800f, TitleHeight);
        title.gameObject.AddComponent<CanvasGroup>();
        story.m_titleTidy = title;

        var view = UiRecipe.Rect(root, "view", Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -TitleHeight), new Vector2(0f, -TitleHeight));
        view.gameObject.AddComponent<RectMask2D>();
        var container = UiRecipe.Rect(view, "container", Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        story.m_scrollContainer = container;

        var more = UiRecipe.Rect(container, "more", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), Vector2.Zero,
            new Vector2(UiRecipe.ReferenceResolution.X, MoreBannerHeight)).gameObject.AddComponent<RawImage>();
        more.texture = Resources.Load<Texture2D>(Sprites + "more");
        more.gameObject.AddComponent<CanvasGroup>();
        // Its first child pulses: the information sign, in the middle of the banner.
        UiRecipe.Picture(more.transform, "pulse", Sprites + "info", 0f, 0f, 150f);
        story.m_moreBanner = more;

        // In the title band, clear of the banners' numbers.
        var back = UiRecipe.IconButton(root, "back", new Vector2(0f, 1f), new Vector2(24f, -12f), 96f, HomeScene.Ink, "ui/hub/back");
        story.m_backButton = back.gameObject.AddComponent<CanvasGroup>();

        for (int i = 0; i < Levels.Length; i++) story.m_levels.Add(Entry(i));
        var patternShader = Shader.Find(PATTERN_SHADER);
        if (patternShader != null) story.m_patternMaterial = new Material(patternShader) { name = "story pattern" };
        var grey = Shader.Find(LOCKED_SHADER);
        if (grey != null) story.m_grayScaleMaterial = new Material(grey) { name = "story locked" };
        story.m_lockColor = Color.FromBytes(0x8A, 0x94, 0xA3);
        story.m_bannerBevel = Resources.Load<Sprite>(Sprites + "bevel");
        story.m_bannerGradient = Resources.Load<Sprite>(Sprites + "cover");
        story.m_bannerLock = Resources.Load<Sprite>(Sprites + "lock");
        story.m_workshopIcon = Resources.Load<Sprite>(Sprites + "book");
        story.m_numbers = Digits();
        story.m_bannerMouseClickEffect = Resources.Load<AudioClip>(Sprites + "sd_banner_click");
        story.m_bannerMouseDownEffects = [Resources.Load<AudioClip>(Sprites + "sd_banner_down1"), Resources.Load<AudioClip>(Sprites + "sd_banner_down2")];
        UiRecipe.Voice(root, "welcome", "story/welcome");
    }

    /// <summary>The level numbers' digits, 0 to 9 in order (the level map's own).</summary>
    public static SpriteFrameAtlas Digits()
    {
        var atlas = new SpriteFrameAtlas { sprites = new Sprite[10] };
        for (int d = 0; d < 10; d++) atlas.sprites[d] = Resources.Load<Sprite>(LevelControllerScene.Sprites + "digit" + d)!;
        return atlas;
    }
}
