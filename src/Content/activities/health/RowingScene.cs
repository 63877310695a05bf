// The rowing slot: in the gym, Elsa by the rowing machine (the rowing's instruction) and by the
// pull-up bar (the pull-ups'), the machine Rorozi rows on, Rorozi's two rigs, and the interface:
// for the rowing, the row of counted strokes along the top and the big count on the right over
// its growing highlight; for the pull-ups, the ten number buttons on the right and the box along
// the top that takes the validated numbers. Views: 0 the start, 1 the gym, 2 the rowing, 3 on
// the way, 4 Elsa at the bar, 5 the pull-ups, 6 where the completion goes. Reference 1280 × 720.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Health;

public static class RowingScene
{
    public const string Voices = "activities/health/voices/";
    public const string Sounds = "activities/health/sounds/";
    public const string ROWING_UI = "rowing";
    public const string PULL_UPS_UI = "pullUps";
    public const string NUMBER = "number";

    public static readonly Color Sky = Color.FromBytes(0xE4, 0xEC, 0xF2);
    public static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);
    public static readonly Color Blue = Color.FromBytes(0x26, 0x59, 0xBF);
    public static readonly Color Yellow = Color.FromBytes(0xFF, 0xD2, 0x3F);

    /// <summary>The number buttons' starting places on the right of the screen (the scatter trades
    /// them): rows a little uneven, but never two buttons touching, so a finger hits only one.</summary>
    public static readonly Vector2[] ButtonPlaces =
    [
        new(110f, 125f), new(255f, 140f), new(400f, 120f), new(545f, 135f), new(175f, -20f),
        new(330f, -10f), new(480f, -25f), new(120f, -180f), new(275f, -190f), new(430f, -175f),
    ];
    public static readonly Vector2 ButtonSize = new(116f, 116f);

    public static void Build(Scene scene) => Create(scene.name).gameObject.SetActive(true);

    /// <summary>The slot's activity on its root, still inactive.</summary>
    public static RowerActivity Create(string name)
    {
        var (rowing, ctrl, ui) = ActivityRoot.Create<RowerActivity>(name, GymPlace.Path, Sky, Views());
        var root = ctrl.transform.parent;
        var coachRowing = Cast.World(root, Cast.Elsa, "elsaRowing", new Vector3(-5.7f, 0f, -0.6f), 1.75f);
        var coachBar = Cast.World(root, Cast.Elsa, "elsaBar", new Vector3(1.9f, 0f, 0f), 1.75f);
        rowing.m_instructions =
        [
            Cast.Instruction(coachRowing, Resources.Load<AudioClip>(Voices + "rowing-row")),
            Cast.Instruction(coachBar, Resources.Load<AudioClip>(Voices + "rowing-pullups")),
        ];
        rowing.m_rower = ActivityRoot.Sprite(root, "rower", GymPlace.Pictures + "machine", GymPlace.RowerAt, GymPlace.Scale, -1).gameObject;
        (rowing.m_roroziRower, rowing.m_rowerMotion) = RoroziRigs.Rowing(root, GymPlace.RowerAt, GymPlace.Scale);
        (rowing.m_roroziTraction, rowing.m_tractionMotion) = RoroziRigs.Traction(root, GymPlace.BarAt, GymPlace.Scale);

        rowing.m_breathes = [Sound("breath1"), Sound("breath2"), Sound("breath3")];
        for (int i = 0; i < RowerActivity.NUMBERS; i++)
        {
            rowing.m_rowerNumericVoices[i] = Resources.Load<AudioClip>(Voices + "count" + (i + 1));
            rowing.m_TractionsNumericVoices[i] = Resources.Load<AudioClip>(Voices + "number" + (i + 1));
        }
        RowingInterface(ui, rowing);
        PullUpsInterface(ui, rowing);
        return rowing;
    }

    private static AudioClip? Sound(string name) => Resources.Load<AudioClip>(Sounds + name);

    // The row of counted strokes (its first text "1") along the top, and the big count on the
    // right over the highlight that grows as the learner pulls.
    private static void RowingInterface(Transform ui, RowerActivity rowing)
    {
        var group = UiRecipe.Box(ui, ROWING_UI, 0f, 0f, 1280f, 720f).gameObject.AddComponent<CanvasGroup>();
        rowing.m_rowerUI = group;
        var bar = UiRecipe.Rounded(group.transform, "row", Color.white);
        bar.rectTransform!.sizeDelta = new Vector2(860f, 100f);
        bar.rectTransform.anchoredPosition = new Vector2(0f, 272f);
        bar.raycastTarget = false;
        bar.gameObject.AddComponent<CanvasGroup>();
        var first = UiRecipe.Label(bar.transform, NUMBER + "1", RowerActivity.NumberTexts[1], 64, Ink);
        first.fontStyle = Text.FontStyle.Bold;
        first.rectTransform!.sizeDelta = new Vector2(first.preferredWidth, 90f);
        rowing.m_rowerProgressBar = bar;

        var count = UiRecipe.Box(group.transform, "count", 430f, -20f, 280f, 280f).gameObject.AddComponent<CanvasGroup>();
        var overlay = UiRecipe.Picture(count.transform, "overlay", PostersScene.Posters + "halo", 0f, 0f, 280f);
        overlay.color = Yellow;
        var number = UiRecipe.Label(count.transform, NUMBER, RowerActivity.NumberTexts[0], 150, Ink);
        number.fontStyle = Text.FontStyle.Bold;
        number.rectTransform!.sizeDelta = new Vector2(280f, 200f);
        rowing.m_feedbackNumber = new RowerActivity.FeddbackNumber { m_group = count, m_overlay = overlay, m_number = number };
    }

    // The ten number buttons on the right, and the box along the top for the validated numbers.
    private static void PullUpsInterface(Transform ui, RowerActivity rowing)
    {
        var group = UiRecipe.Box(ui, PULL_UPS_UI, 0f, 0f, 1280f, 720f).gameObject.AddComponent<CanvasGroup>();
        rowing.m_tractionsUI = group;
        var box = UiRecipe.Rounded(group.transform, "box", Blue);
        box.rectTransform!.sizeDelta = new Vector2(900f, 104f);
        box.rectTransform.anchoredPosition = new Vector2(0f, 270f);
        box.raycastTarget = false;
        rowing.m_numberContainer = box.gameObject.AddComponent<CanvasGroup>();
        for (int i = 0; i < RowerActivity.NUMBERS; i++)
        {
            var at = ButtonPlaces[i];
            var button = UiRecipe.PressButton(group.transform, "button" + (i + 1), at.X, at.Y, ButtonSize, Blue, RowerActivity.NumberTexts[i + 1], 60);
            var label = button.transform.GetChild(0).GetChild(0).GetComponent<Text>()!;
            label.fontStyle = Text.FontStyle.Bold;
            label.rectTransform!.sizeDelta = new Vector2(label.preferredWidth, 90f);
            rowing.m_numberButtons[i] = button.gameObject.AddComponent<CanvasGroup>();
        }
    }

    /// <summary>The start, the gym, the rowing, on the way, Elsa at the bar, the pull-ups, and where the completion goes.</summary>
    public static IsoPersCamera.Target[] Views() =>
    [
        new(new Vector3(-10f, 9f, -13f), EulerAngles.ToQuaternion(new Vector3(25f, 35f, 0f)), 0f, 50f, 5f, 0.1f, 200f),
        ActivityRoot.View(new Vector3(-0.5f, 2.4f, -8.5f), new Vector3(8f, 0f, 0f), 50f),
        ActivityRoot.View(new Vector3(-1.3f, 1.25f, -3.4f), new Vector3(5f, 0f, 0f), 50f),
        ActivityRoot.View(new Vector3(0.5f, 2.2f, -7f), new Vector3(6f, 0f, 0f), 50f),
        ActivityRoot.View(new Vector3(2.6f, 1.4f, -4.4f), new Vector3(4f, 0f, 0f), 50f),
        ActivityRoot.View(new Vector3(6f, 1.4f, -4.6f), new Vector3(2f, 0f, 0f), 50f),
        ActivityRoot.View(new Vector3(1f, 3.5f, -11f), new Vector3(12f, 0f, 0f), 50f),
    ];
}
