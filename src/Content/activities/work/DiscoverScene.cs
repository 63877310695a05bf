// The trades to discover of the first level (level1_activity3): on a board over the town square,
// a worker's silhouette on the left, the panel of five skill bubbles on the right and, between
// them, the two frames that show a trade's skills. The example (the gardener, who plants and
// waters) comes first; then the baker, the hairdresser, the nurse and the mason. Content that
// cannot be played is refused: the slot then plays the placeholder, so the learner can go on.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class DiscoverScene
{
    public const string BOARD = "board", SILHOUETTE = "silhouette", GLOW = "glow", RESULT = "result", ZONE = "zone";
    public const string FRAME1 = "frame1", FRAME2 = "frame2", PICTURE = "picture", PANEL = "bubblePanel", SLOT = "slot";
    public const string CARD_PANEL = "cardPanel", CARD = "card", TEMPLATES = "templates", BUBBLE = "bubble";

    public const float BUBBLE_SIZE = 160f;
    public static readonly Vector2 WorkerSize = new(230f, 552f);
    public static readonly Vector2 BoardSize = new(1180f, 660f);

    /// <summary>The skills: each one's picture and word share its name.</summary>
    public static readonly string[] Skills =
        ["petrir", "cuire", "couper", "secher", "piquer", "panser", "construire", "melanger", "planter", "arroser"];

    /// <summary>The trades in order: the name their pictures and voices share, and their five skills, the right ones marked.</summary>
    public static readonly (string Trade, (string Skill, bool Right)[] Bubbles)[] Trades =
    [
        ("boulanger", [("petrir", true), ("piquer", false), ("cuire", true), ("secher", false), ("melanger", false)]),
        ("coiffeuse", [("construire", false), ("couper", true), ("cuire", false), ("secher", true), ("panser", false)]),
        ("infirmiere", [("piquer", true), ("petrir", false), ("melanger", false), ("couper", false), ("panser", true)]),
        ("macon", [("secher", false), ("construire", true), ("piquer", false), ("petrir", false), ("melanger", true)]),
    ];

    public const string AMBIENCE = "ambience/atelier";

    private static readonly Color FrameColor = Color.white;
    private static readonly Color PanelColor = Color.FromBytes(0xFF, 0xFF, 0xFF, 0xC8);
    private static readonly Color Dim = Color.FromBytes(0x26, 0x30, 0x3B, 0x66);
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static void Build(Scene scene)
    {
        var game = Create(scene);
        WorkContentCheck.Start(scene, game, WorkContentCheck.DiscoverMetier(scene.name, game));
    }

    /// <summary>The game, its root still inactive.</summary>
    public static DiscoverMetierActivity Create(Scene scene)
    {
        var (game, ctrl, ui) = WorkScene.Root<DiscoverMetierActivity>(scene, WorkScene.Views(
            WorkScene.View(new Vector3(4.5f, 2.2f, -2.8f), new Vector3(8f, 0f, 0f), 55f),
            WorkScene.View(new Vector3(4.5f, 4.5f, -7f), new Vector3(18f, 0f, 0f), 55f)));
        game.m_StartVoice = WorkScene.Voice("discover_start");
        game.m_StartVoice2 = WorkScene.Voice("discover_start2");
        game.jardinierExemple = WorkScene.Picture("discover_jardinier");
        game.compJardinierExemple = WorkScene.Picture("skill_planter");
        game.compJardinierExemple2 = WorkScene.Picture("skill_arroser");
        game.defaultBackground = WorkScene.Picture("discover_atelier");
        game.m_ambient = new AmbientClip { clip = Resources.Load<AudioClip>(AMBIENCE), volume = 0.5f };
        foreach (var skill in Skills)
            game.dicoAudioVignette.Add(new DiscoverMetierActivity.imgAudioDico { key = "skill_" + skill, audio = WorkScene.Voice("skill_" + skill) });
        foreach (var (trade, bubbles) in Trades) game.metiers.Add(Metier(trade, bubbles));

        BuildBoard(ui, game);
        BuildPanel(ui, game);
        BuildCard(ui, game);
        game.bublePrefab = BuildBubble(ui);
        return game;
    }

    private static DiscoverMetierActivity.Metier Metier(string trade, (string Skill, bool Right)[] bubbles)
    {
        var m = new DiscoverMetierActivity.Metier
        {
            instructionsAudio = new(),
            resultAudio = new(),
            imgOmbre = WorkScene.Picture($"discover_{trade}_ombre"),
            rollOverOmbre = WorkScene.Picture($"discover_{trade}_lueur"),
            resultImage = WorkScene.Picture($"discover_{trade}"),
            resultBackground = WorkScene.Picture($"discover_{trade}_fond"),
            resultCardImage = WorkScene.Picture($"discover_{trade}_carte"),
            bubbleInfos = new(),
            indexFirstGood = -1,
            indexSecondGood = -1,
        };
        for (int i = 1; i <= DiscoverMetierActivity.INSTRUCTIONS; i++) WorkScene.AddClip(m.instructionsAudio, WorkScene.Voice($"discover_{trade}_{i}"));
        for (int i = 1; i <= DiscoverMetierActivity.RESULTS; i++) WorkScene.AddClip(m.resultAudio, WorkScene.Voice($"discover_{trade}_r{i}"));
        for (int i = 0; i < bubbles.Length; i++)
        {
            var (skill, right) = bubbles[i];
            m.bubbleInfos.Add(new DiscoverMetierActivity.BubbleInfo { valide = right, img = WorkScene.Picture("skill_" + skill) });
            if (!right) continue;
            if (m.indexFirstGood < 0) m.indexFirstGood = i;
            else m.indexSecondGood = i;
        }
        return m;
    }

    // The board: the background, the worker (its glow, silhouette and picture over one another),
    // the zone over it and the two frames, each with its picture.
    private static void BuildBoard(Transform ui, DiscoverMetierActivity game)
    {
        var board = UiRecipe.Place<Image>(ui, BOARD, Vector2.Zero, BoardSize);
        board.sprite = game.defaultBackground;
        board.raycastTarget = false;
        game.background = board;
        var worker = new Vector2(-300f, -20f);
        game.ombreRollOver = Worker(ui, GLOW, worker, WorkerSize * 1.12f, Clear);
        game.ombreRollOver.sprite = WorkScene.Picture("discover_jardinier_lueur");
        game.ombre = Worker(ui, SILHOUETTE, worker, WorkerSize, Color.white);
        game.ombre.sprite = WorkScene.Picture("discover_jardinier_ombre");
        game.resultImage = Worker(ui, RESULT, worker, WorkerSize, Clear);
        game.resultImage.sprite = game.jardinierExemple;
        game.validationZone = UiRecipe.Box(ui, ZONE, worker.X, worker.Y, 300f, 600f);
        game.expempleImg1 = Frame(ui, FRAME1, 30f, 135f, game.compJardinierExemple);
        game.expempleImg2 = Frame(ui, FRAME2, 30f, -165f, game.compJardinierExemple2);
    }

    private static Image Worker(Transform ui, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = UiRecipe.Place<Image>(ui, name, at, size);
        image.preserveAspect = true;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static Image Frame(Transform ui, string name, float x, float y, Sprite? picture)
    {
        var frame = WorkScene.Panel(ui, name, Clear, x, y, new Vector2(250f, 250f));
        var image = UiRecipe.Place<Image>(frame.transform, PICTURE, Vector2.Zero, new Vector2(200f, 200f));
        image.sprite = picture;
        image.preserveAspect = true;
        image.color = Clear;
        image.raycastTarget = false;
        return frame;
    }

    // The panel of the five slots, in a zigzag column on the right.
    private static void BuildPanel(Transform ui, DiscoverMetierActivity game)
    {
        var panel = WorkScene.Panel(ui, PANEL, PanelColor, 400f, -20f, new Vector2(400f, 630f));
        game.bubblePanel = panel.gameObject;
        for (int i = 0; i < 5; i++)
        {
            var slot = UiRecipe.Box(panel.transform, SLOT + i, i % 2 == 0 ? -85f : 85f, 230f - i * 115f, BUBBLE_SIZE, BUBBLE_SIZE);
            game.emptyBubbles.Add(slot.gameObject);
        }
    }

    // The card panel: a shade over the screen (its first image) and the card (its second).
    private static void BuildCard(Transform ui, DiscoverMetierActivity game)
    {
        var panel = UiRecipe.FullScreen(ui, CARD_PANEL, Dim);
        panel.raycastTarget = false;
        var card = UiRecipe.Place<Image>(panel.transform, CARD, new Vector2(120f, 0f), new Vector2(380f, 500f));
        card.preserveAspect = true;
        card.raycastTarget = false;
        game.cardPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    // The bubble template, under a hidden holder: a round background that takes the touch, and its picture.
    private static DraguableBubleDiscoverMetier BuildBubble(Transform ui)
    {
        var holder = WorkScene.Layer(ui, TEMPLATES);
        holder.gameObject.SetActive(false);
        var disc = UiRecipe.Place<Image>(holder, BUBBLE, Vector2.Zero, new Vector2(BUBBLE_SIZE, BUBBLE_SIZE));
        disc.sprite = WorkScene.Picture("bubble_disc");
        var picture = UiRecipe.Place<Image>(disc.transform, PICTURE, Vector2.Zero, new Vector2(BUBBLE_SIZE * 0.78f, BUBBLE_SIZE * 0.78f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        return disc.gameObject.AddComponent<DraguableBubleDiscoverMetier>();
    }
}
