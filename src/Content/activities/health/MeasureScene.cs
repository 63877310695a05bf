// Weighing and measuring (level 5), in the examination corner: the doctor at the left says each
// step. The weighing panel shows the scale, its display and, after the first press, the plus,
// minus and validate buttons; the measuring panel shows the rod, its red marker, the body beside
// it and the height, with its plus and minus buttons and the validate button after the first
// slide. Views: 0 the office from far, 1 the corner, 2 where the completion goes.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Health;

public static class MeasureScene
{
    public const string BALANCE = "balance";
    public const string METRE = "metre";
    public const string SCALE = "scale";
    public const string MARKER = "marker";
    public const string VALIDATE = "validate";
    public const string PLUS = "plus";
    public const string MINUS = "minus";
    public const float StartWeight = 50f;
    public const float StartHeight = DragableMesureElement.LOW_HEIGHT;

    /// <summary>The marker's lowest and highest heights on the canvas (from its centre).</summary>
    public const float MarkerLow = 40f;
    public const float MarkerHigh = 240f;

    private static readonly Vector2 ButtonSize = new(130f, 110f);
    private static readonly Color Light = Color.FromBytes(0x8B, 0xCB, 0x5A);

    public static IsoPersCamera.Target[] Views() => [DoctorScene.Far, DoctorScene.Facing(DoctorScene.ExamX), DoctorScene.Leaving(DoctorScene.ExamX)];

    public static void Build(Scene scene)
    {
        var (root, measure, _, ui) = DoctorScene.Root<MeusureEtPoidActivity>(scene, Views());
        var room = new GameObject("corner").transform;
        var leger = DoctorScene.Leger(room, new Vector3(ExaminationScene.LegerX, 0.6f, DoctorScene.Plane), 6.6f, ExaminationScene.LegerOrder);
        measure.speaker = Cast.LipSynchOf(leger);
        measure.m_StartVoice = DoctorScene.Voice("measure_start");
        measure.m_MeusureVoice = DoctorScene.Voice("measure_height");
        measure.m_EndVoice = DoctorScene.Voice("measure_end");
        measure.balancePanel = Balance(ui, measure).gameObject;
        measure.metrePanel = Metre(ui, measure).gameObject;
        root.SetActive(true);
    }

    // The scale with its display, and its buttons at the right (hidden until the first press).
    private static RectTransform Balance(Transform ui, MeusureEtPoidActivity measure)
    {
        var panel = DoctorScene.Panel(ui, BALANCE);
        var scale = DoctorScene.Picture(panel, SCALE, "scale", new Vector2(90f, -40f), new Vector2(420f, 420f));
        scale.raycastTarget = true;
        var press = scale.gameObject.AddComponent<PressMeusureElement>();
        press.value = StartWeight;
        // On the scale's dark display, near its top.
        press.textPoid = UiRecipe.Label(scale.transform, "weight", MeasureTexts.Weight(StartWeight), 64, Light);
        press.textPoid.rectTransform!.sizeDelta = new Vector2(150f, 80f);
        press.textPoid.rectTransform.anchoredPosition = new Vector2(-20f, 116f);
        var unit = UiRecipe.Label(scale.transform, "unit", "kg", 34, Light);
        unit.rectTransform!.sizeDelta = new Vector2(60f, 50f);
        unit.rectTransform.anchoredPosition = new Vector2(70f, 108f);
        press.plusButton = Sign(panel, PLUS, "+", new Vector2(440f, 130f), () => press.plusMoinsButtons("+"));
        press.moinsButton = Sign(panel, MINUS, "−", new Vector2(440f, -10f), () => press.plusMoinsButtons("-"));
        press.validateButton = Validate(panel, new Vector2(440f, -190f), () => measure.Valider(MeusureEtPoidActivity.WEIGHT));
        press.plusButton.gameObject.SetActive(false);
        press.moinsButton.gameObject.SetActive(false);
        press.validateButton.gameObject.SetActive(false);
        return panel;
    }

    // The rod with the body beside it, the marker over the rod, the height and its buttons at the right.
    private static RectTransform Metre(Transform ui, MeusureEtPoidActivity measure)
    {
        var panel = DoctorScene.Panel(ui, METRE);
        DoctorScene.Picture(panel, "rod", "rod", new Vector2(60f, -40f), new Vector2(100f, 540f));
        var body = DoctorScene.Picture(panel, "body", "body", new Vector2(-110f, -310f), new Vector2(140f, 364f));
        // Stretched from its feet.
        body.rectTransform!.pivot = new Vector2(0.5f, 0f);
        body.rectTransform.anchoredPosition = new Vector2(-110f, -310f);
        var markerImage = DoctorScene.Picture(panel, MARKER, "marker", new Vector2(60f, MarkerLow + 6f), new Vector2(220f, 63f));
        markerImage.raycastTarget = true;
        var marker = markerImage.gameObject.AddComponent<DragableMesureElement>();
        marker.minPosY = MarkerLow;
        marker.maxPosY = MarkerHigh;
        marker.value = StartHeight;
        marker.boadyImg = body;
        marker.meusureText = UiRecipe.Label(panel, "height", MeasureTexts.Height(StartHeight), 72, DoctorScene.Ink);
        marker.meusureText.rectTransform!.sizeDelta = new Vector2(220f, 100f);
        marker.meusureText.rectTransform.anchoredPosition = new Vector2(300f, 200f);
        var unit = UiRecipe.Label(panel, "unit", "m", 44, DoctorScene.Ink);
        unit.rectTransform!.sizeDelta = new Vector2(60f, 70f);
        unit.rectTransform.anchoredPosition = new Vector2(420f, 192f);
        marker.plusButton = Sign(panel, PLUS, "+", new Vector2(300f, 40f), () => marker.plusMoinsButtons("+"));
        marker.moinsButton = Sign(panel, MINUS, "−", new Vector2(460f, 40f), () => marker.plusMoinsButtons("-"));
        marker.validateButton = Validate(panel, new Vector2(380f, -170f), () => measure.Valider(MeusureEtPoidActivity.HEIGHT));
        marker.validateButton.gameObject.SetActive(false);
        return panel;
    }

    private static PressButton Sign(Transform panel, string name, string sign, Vector2 at, Action click)
    {
        var button = UiRecipe.PressButton(panel, name, at.X, at.Y, ButtonSize, DoctorScene.Blue, sign, 72);
        button.onClick += _ => click();
        return button;
    }

    private static PressButton Validate(Transform panel, Vector2 at, Action click)
    {
        var button = DoctorScene.CheckButton(panel, VALIDATE, at, new Vector2(180f, 150f), DoctorScene.Green);
        button.onClick += _ => click();
        return button;
    }
}
