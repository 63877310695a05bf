// The trades quiz of the first level (level1_activity2): Elsa, Gigi and Rorozi stand in the town
// square, world sprites each with a glow behind and a lip-synced mouth (named as the quiz finds
// it), and the interface lays over each a drop zone and, above the head, the place of the
// bubbles; both follow the character on screen. Gigi asks the trade of each, Elsa where each
// works; then the age panel. Content that cannot be played is refused: the slot then plays the
// placeholder, so the learner can go on.
using System.Numerics;
using Peliaro.Activities;
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static class MetierScene
{
    public const string CAST = "cast", ZONES = "zones", BUBBLES = "bubbles", FLASH = "flash";
    public const string AGE_PANEL = "agePanel", MINUS = "minus", PLUS = "plus", OK = "ok";

    public const float BUBBLE_SIZE = 150f;
    public static readonly Vector2 ZoneSize = new(200f, 360f);

    /// <summary>Each speaker with its cast name, where its feet stand and its height in world units.</summary>
    public static readonly (string Speaker, string Character, Vector3 Feet, float Height)[] Characters =
    [
        (MetierActivity.ELSA, Cast.Elsa, new Vector3(3.1f, 0f, 3f), 1.72f),
        (MetierActivity.GIGI, Cast.Gigi, new Vector3(4.5f, 0f, 3f), 1.6f),
        (MetierActivity.ROROZI, Cast.Rorozi, new Vector3(5.9f, 0f, 3f), 1.8f),
    ];

    // The middle of a character's body from its feet, and how far above its head its bubbles wait.
    private static readonly Vector3 BodyMiddle = new(0f, 0.85f, 0f);
    private const float OverHead = 0.42f;

    /// <summary>The two questions: the question's voice, then each answer's voice, picture and speaker.</summary>
    public static readonly (string Question, (string Voice, string Picture, string Speaker)[] Answers)[] Questions =
    [
        ("metier_q1_gigi", [("metier_a1_elsa", "metier_boulangere", MetierActivity.ELSA), ("metier_a1_gigi", "metier_infirmiere", MetierActivity.GIGI), ("metier_a1_rorozi", "metier_macon", MetierActivity.ROROZI)]),
        ("metier_q2_elsa", [("metier_a2_elsa", "metier_boulangerie", MetierActivity.ELSA), ("metier_a2_gigi", "metier_hopital", MetierActivity.GIGI), ("metier_a2_rorozi", "metier_chantier", MetierActivity.ROROZI)]),
    ];

    private const int GlowOrder = 1;

    private static readonly Color Glow = Color.FromBytes(0xFF, 0xD2, 0x3F, 0x00);
    private static readonly Color PanelColor = Color.white;
    private static readonly Color DigitBox = Color.FromBytes(0xEE, 0xF3, 0xF8);
    private static readonly Color Blue = Color.FromBytes(0x26, 0x59, 0xBF);
    private static readonly Color Green = Color.FromBytes(0x43, 0xB5, 0x9A);

    public static void Build(Scene scene)
    {
        var quiz = Create(scene);
        WorkContentCheck.Start(scene, quiz, WorkContentCheck.Metier(scene.name, quiz));
    }

    /// <summary>The quiz, its root still inactive.</summary>
    public static MetierActivity Create(Scene scene)
    {
        var (quiz, ctrl, ui) = WorkScene.Root<MetierActivity>(scene, WorkScene.Views(
            WorkScene.View(new Vector3(4.5f, 1.05f, -0.6f), new Vector3(2f, 0f, 0f), 50f),
            WorkScene.View(new Vector3(4.5f, 3.2f, -5.5f), new Vector3(16f, 0f, 0f), 55f)));
        quiz.m_settings = Resources.Load<Settings>(Settings.PATH);
        quiz.m_userAge = WorkScene.Voice("metier_age");
        foreach (var (question, answers) in Questions)
        {
            var q = new MetierActivity.Question { question = WorkScene.Voice(question), answers = new() };
            foreach (var (voice, picture, speaker) in answers)
                q.answers.Add(new MetierActivity.Answer { questionDialogue = Clips(voice), img = WorkScene.Picture(picture), charName = speaker });
            quiz.questions.Add(q);
        }

        var zones = WorkScene.Layer(ui, ZONES);
        var bubbles = WorkScene.Layer(ui, BUBBLES);
        var cast = new GameObject(CAST);
        foreach (var (speaker, character, feet, height) in Characters)
            PlaceCharacter(quiz, ctrl.m_camera!, cast.transform, zones, bubbles, speaker, character, feet, height);
        for (int i = 0; i < WorkContentCheck.QUIZ_BUBBLES; i++) quiz.RresponsRect.Add(BuildBubble(bubbles, i));
        BuildAgePanel(ui, quiz);
        return quiz;
    }

    // A character: its sprite with its glow behind, its mouth named for the quiz, its zone and its bubbles' place.
    private static void PlaceCharacter(MetierActivity quiz, Camera camera, Transform cast, RectTransform zones, RectTransform bubbles,
        string speaker, string character, Vector3 feet, float height)
    {
        var glow = new GameObject(speaker + "Glow").AddComponent<SpriteRenderer>();
        glow.transform.SetParent(cast, false);
        glow.sprite = WorkScene.Picture("metier_glow");
        glow.color = Glow;
        glow.sortingOrder = GlowOrder;
        glow.transform.localPosition = feet + new Vector3(0f, height * 0.5f, 0.05f);
        if (glow.sprite != null)
        {
            var size = glow.sprite.bounds.size;
            glow.transform.localScale = new Vector3(height * 0.75f / size.X, height * 1.2f / size.Y, 1f);
        }
        var body = Cast.World(cast, character, speaker, feet, height);
        var lips = Cast.LipSynchOf(body);
        DrawOverPlace(body, glow);
        // The quiz finds a speaker's mouth by its lower-cased name.
        if (lips != null) lips.gameObject.name = speaker.ToLowerInvariant();

        var zone = UiRecipe.Box(zones, "zone" + speaker, 0f, 0f, ZoneSize.X, ZoneSize.Y);
        Follow(zone, camera, body?.transform, BodyMiddle);
        var point = UiRecipe.Box(bubbles, "point" + speaker, 0f, 0f, BUBBLE_SIZE, BUBBLE_SIZE);
        Follow(point, camera, body?.transform, new Vector3(0f, height + OverHead, 0f));
        switch (speaker)
        {
            case MetierActivity.ELSA:
                (quiz.validationZoneElsa, quiz.elsaPoint, quiz.elsaRollOver, quiz.elsaLipSynch) = (zone, point, glow, lips);
                break;
            case MetierActivity.GIGI:
                (quiz.validationZoneGigi, quiz.gigiPoint, quiz.gigiRollOver, quiz.gigiLipSynch) = (zone, point, glow, lips);
                break;
            default:
                (quiz.validationZoneRorozi, quiz.roroziPoint, quiz.roroziRollOver, quiz.roroziLipSynch) = (zone, point, glow, lips);
                break;
        }
    }

    // The place's parts all stand at the world's origin, so a sort by distance would draw them
    // over the characters: the glow, the body and the mouth go above them, in that order.
    private static void DrawOverPlace(SpriteGroup? body, SpriteRenderer glow)
    {
        if (body == null) return;
        body.GetComponent<SpriteRenderer>()!.sortingOrder = GlowOrder + 1;
        var mouth = Cast.LipSynchOf(body)?.GetComponent<SpriteRenderer>();
        if (mouth != null) mouth.sortingOrder = GlowOrder + 2;
    }

    private static void Follow(RectTransform rect, Camera camera, Transform? target, Vector3 offset)
    {
        var follower = rect.gameObject.AddComponent<OverWorldPoint>();
        follower.worldCamera = camera;
        follower.target = target;
        follower.offset = offset;
    }

    // A bubble: its picture (clear until its answer is heard), the flash over it, waiting at the top.
    private static DraguableMetierElement BuildBubble(RectTransform bubbles, int i)
    {
        var picture = UiRecipe.Place<Image>(bubbles, "bubble" + i, new Vector2(0f, 250f), new Vector2(BUBBLE_SIZE, BUBBLE_SIZE));
        picture.preserveAspect = true;
        picture.color = new Color(1f, 1f, 1f, 0f);
        var flash = UiRecipe.Place<Image>(picture.transform, FLASH, Vector2.Zero, new Vector2(BUBBLE_SIZE, BUBBLE_SIZE));
        flash.sprite = WorkScene.Picture("bubble_flash");
        flash.color = new Color(1f, 1f, 1f, 0f);
        flash.raycastTarget = false;
        return picture.gameObject.AddComponent<DraguableMetierElement>();
    }

    // The age panel: the two digits between minus and plus, and the end button below.
    private static void BuildAgePanel(Transform ui, MetierActivity quiz)
    {
        var panel = WorkScene.Panel(ui, AGE_PANEL, PanelColor, 0f, 0f, new Vector2(600f, 380f));
        quiz.agePanel = panel.gameObject;
        quiz.ageText1 = Digit(panel.transform, "tens", -62f, "1");
        quiz.ageText2 = Digit(panel.transform, "units", 62f, "5");
        var minus = UiRecipe.PressButton(panel.transform, MINUS, -215f, 60f, new Vector2(120f, 120f), Blue, "−", 80);
        minus.onClick += _ => quiz.minusButton();
        var plus = UiRecipe.PressButton(panel.transform, PLUS, 215f, 60f, new Vector2(120f, 120f), Blue, "+", 80);
        plus.onClick += _ => quiz.plusButton();
        var ok = UiRecipe.PressButton(panel.transform, OK, 0f, -120f, new Vector2(200f, 110f), Green, "");
        var check = UiRecipe.Picture(ok.transform.GetChild(0), "check", WipSlot.CheckSprite, 0f, 0f, 80f);
        check.raycastTarget = false;
        ok.onClick += _ => quiz.End();
        panel.gameObject.SetActive(false);
    }

    private static Text Digit(Transform panel, string name, float x, string text)
    {
        var box = WorkScene.Panel(panel, name + "Box", DigitBox, x, 60f, new Vector2(110f, 150f));
        var digit = UiRecipe.Label(box.transform, name, text, 110, WorkScene.Ink);
        digit.rectTransform!.sizeDelta = new Vector2(110f, 150f);
        return digit;
    }

    private static List<AudioClip> Clips(string voice)
    {
        var clips = new List<AudioClip>();
        WorkScene.AddClip(clips, WorkScene.Voice(voice));
        return clips;
    }
}
