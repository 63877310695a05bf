// Weighing and measuring on the test scene: the scale's count while held (a 1 s hold counts 5,
// and a press resumes with the time left from the last one), the buttons shown by the first
// release and the first drag, the figures' texts and the bounds of the plus and minus buttons,
// the marker stopped short of the rod's top, and what each validate word does.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Health;

/// <summary>
/// Drives the weighing and measuring steps on a scene built in code, while the two text theories
/// call the formatter without a scene. Open hands each scene test a fixture and the started
/// activity, with both panels built but inactive, so a panel seen active was opened by the
/// activity. A test finds its element through Scale or Marker, then acts by finger through the
/// fixture or calls the element or Valider directly. Weighing comes before measuring, so a test
/// that needs the rod on screen validates the weight first and waits out the voice between them.
/// </summary>
public sealed class MeusureEtPoidActivityTests
{
    /// <summary>
    /// Length in seconds of each silent clip. Waits for what follows a voice allow this plus 0.2 s,
    /// so a longer clip needs no other change.
    /// </summary>
    private const float Voice = 1f;
    private const float MinPosY = -200f;
    private const float MaxPosY = 200f;
    private const float StartWeight = 50f;
    private const float StartHeight = 140f;

    /// <summary>
    /// The callback runs while the scene's root is still inactive, so the clips, panels and buttons
    /// are in place before the activity wakes.
    /// </summary>
    private static (HealthFixture, MeusureEtPoidActivity) Open()
        => HealthFixture.Open<MeusureEtPoidActivity>((a, root, ui) =>
        {
            a.m_StartVoice = HealthFixture.Voice("start", Voice);
            a.m_MeusureVoice = HealthFixture.Voice("measure", Voice);
            a.m_EndVoice = HealthFixture.Voice("end", Voice);

            var balance = new GameObject("balance", typeof(RectTransform));
            balance.transform.SetParent(ui, false);
            balance.SetActive(false);
            a.balancePanel = balance;
            var scale = HealthFixture.Box(balance.transform, "scale", 0f, 0f, new Vector2(300f, 200f)).gameObject.AddComponent<PressMeusureElement>();
            scale.value = StartWeight;
            scale.textPoid = UiRecipe.Label(balance.transform, "weight", "50", 40, Color.black);
            scale.validateButton = Button(balance.transform, "validate", 400f, () => a.Valider(MeusureEtPoidActivity.WEIGHT));
            scale.plusButton = Button(balance.transform, "plus", 250f, () => scale.plusMoinsButtons("+"));
            scale.moinsButton = Button(balance.transform, "minus", -250f, () => scale.plusMoinsButtons("-"));

            var metre = new GameObject("metre", typeof(RectTransform));
            metre.transform.SetParent(ui, false);
            metre.SetActive(false);
            a.metrePanel = metre;
            // Starts at -190, ten above the lower bound, which leaves 390 units of travel to the
            // top.
            var marker = HealthFixture.Box(metre.transform, "marker", 0f, MinPosY + 10f, new Vector2(200f, 60f)).gameObject.AddComponent<DragableMesureElement>();
            marker.minPosY = MinPosY;
            marker.maxPosY = MaxPosY;
            marker.value = StartHeight;
            marker.boadyImg = HealthFixture.Box(metre.transform, "body", -300f, 0f, new Vector2(100f, 200f));
            // The body is only looked at and scaled; as no raycast target it cannot take a press
            // meant for something else.
            marker.boadyImg.raycastTarget = false;
            marker.meusureText = UiRecipe.Label(metre.transform, "height", "1.40", 40, Color.black);
            marker.validateButton = Button(metre.transform, "validate", 400f, () => a.Valider(MeusureEtPoidActivity.HEIGHT));
            // Hidden here so that finding it active after a drag proves the drag showed it. The
            // loop below does the same for the scale's three buttons; the rod's plus and minus
            // stay active and appear with their panel.
            marker.validateButton.gameObject.SetActive(false);
            marker.plusButton = Button(metre.transform, "plus", 250f, () => marker.plusMoinsButtons("+"));
            marker.moinsButton = Button(metre.transform, "minus", -250f, () => marker.plusMoinsButtons("-"));
            foreach (var b in new[] { scale.validateButton, scale.plusButton, scale.moinsButton }) b.gameObject.SetActive(false);
        });

    private static PressButton Button(Transform panel, string name, float x, Action click)
    {
        var button = UiRecipe.PressButton(panel, name, x, -250f, new Vector2(120f, 100f), Color.blue, name);
        button.onClick += _ => click();
        return button;
    }

    /// <summary>
    /// Passing true includes inactive objects, so the element is found even before the activity has
    /// opened its panel.
    /// </summary>
    private static PressMeusureElement Scale(MeusureEtPoidActivity a) => a.balancePanel!.GetComponentInChildren<PressMeusureElement>(true)!;

    private static DragableMesureElement Marker(MeusureEtPoidActivity a) => a.metrePanel!.GetComponentInChildren<DragableMesureElement>(true)!;

    /// <summary>
    /// On the overlay canvas a world position serves as the screen point as it stands, with no
    /// projection through the camera.
    /// </summary>
    private static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    /// <summary>
    /// Press and Release step one frame each, so a tap lasts two frames. The 4 pixel offset stays
    /// well inside a button 100 high.
    /// </summary>
    private static void Tap(HealthFixture f, Component c)
    {
        f.Press(At(c) + new Vector2(0f, 4f));
        f.Release();
    }

    [Fact]
    public void Holding_the_scale_counts_five_a_second_and_a_press_resumes_with_the_time_left_from_the_last()
    {
        var (f, a) = Open();
        // A deconstructed tuple cannot itself be declared with using, so this second name disposes
        // the world when the test ends.
        using var _ = f;
        f.Until(() => a.balancePanel!.activeInHierarchy, Voice + 0.2f, "the scale");
        var scale = Scale(a);
        Assert.False(scale.validateButton!.gameObject.activeSelf);
        f.Press(At(scale));
        // Press has already stepped one frame, so the finger is down for 60 in all.
        f.World.Step(59);
        f.Release();
        Assert.Equal(StartWeight + 5f, scale.value);
        Assert.Equal("55", scale.textPoid!.text);
        Assert.True(scale.validateButton.gameObject.activeSelf && scale.plusButton!.gameObject.activeSelf && scale.moinsButton!.gameObject.activeSelf);
        // The last count was a few frames before the release: a short press does not count.
        f.Press(At(scale));
        f.World.Step(1);
        f.Release();
        Assert.Equal(StartWeight + 5f, scale.value);
    }

    /// <summary>
    /// A half centimetre goes to the even neighbour: 164.5 gives 1.64 but 165.5 gives 1.66. Two
    /// decimals are kept even when they are zeros.
    /// </summary>
    [Theory]
    [InlineData(140f, "1.40")]
    [InlineData(165f, "1.65")]
    [InlineData(164.5f, "1.64")]
    [InlineData(165.5f, "1.66")]
    [InlineData(210f, "2.10")]
    [InlineData(100f, "1.00")]
    [InlineData(250f, "2.50")]
    public void A_height_shows_in_metres(float centimetres, string text) => Assert.Equal(text, MeasureTexts.Height(centimetres));

    /// <summary>
    /// Unlike heights, weights drop trailing zeros: 50 stays "50", and 72.456 is rounded to
    /// "72.46".
    /// </summary>
    [Theory]
    [InlineData(50f, "50")]
    [InlineData(72.5f, "72.5")]
    [InlineData(72.456f, "72.46")]
    [InlineData(0f, "0")]
    public void A_weight_shows_to_two_decimals(float kilograms, string text) => Assert.Equal(text, MeasureTexts.Weight(kilograms));

    /// <summary>
    /// A press moves the height by 1 cm, one at a bound leaves it there, and an unknown or null
    /// sign changes nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, "-", 100f)]
    [InlineData(100f, "+", 101f)]
    [InlineData(250f, "+", 250f)]
    [InlineData(250f, "-", 249f)]
    [InlineData(165f, "x", 165f)]
    [InlineData(165f, null, 165f)]
    public void The_height_buttons_stay_within_100_and_250_cm(float from, string? sign, float to)
    {
        var (f, a) = Open();
        using var _ = f;
        var marker = Marker(a);
        marker.value = from;
        marker.plusMoinsButtons(sign);
        Assert.Equal(to, marker.value);
        // The label was built as "1.40", so it must have been rewritten even in the rows where the
        // height does not change.
        Assert.Equal(MeasureTexts.Height(to), marker.meusureText!.text);
        var scale = Scale(a);
        scale.value = 0f;
        scale.plusMoinsButtons("-");
        Assert.Equal(0f, scale.value);
    }

    [Fact]
    public void The_marker_stops_short_of_the_top_and_the_buttons_correct_the_height_without_moving_it()
    {
        var (f, a) = Open();
        using var _ = f;
        a.Valider(MeusureEtPoidActivity.WEIGHT);
        f.Until(() => a.metrePanel!.activeInHierarchy, Voice + 0.2f, "the rod");
        var marker = Marker(a);
        // The finger goes 600 up from -190, far past the bound at 200.
        f.Drag(At(marker), At(marker) + new Vector2(0f, 600f));
        float top = marker.transform.localPosition.Y;
        // The finger slides at most 8 pixels a frame, so a marker that refuses the step crossing
        // the top rests no more than 8 below it.
        Assert.InRange(top, MaxPosY - 8f, MaxPosY - 0.001f);
        Assert.InRange(marker.value, 208f, 209.999f);
        float scaleY = marker.boadyImg!.transform.localScale.Y;
        // The upper bound is 1 + 0.5 × 400 / 1900, about 1.105, so the body has grown by 10 to
        // 10.5 percent.
        Assert.InRange(scaleY, 1.1f, 1f + 0.5f * (MaxPosY - MinPosY) / (MaxPosY + 1500f - MinPosY));
        Assert.True(marker.validateButton!.gameObject.activeSelf);

        float value = marker.value;
        // Five steps from below 210 stay clear of the 250 limit, so each tap counts in full.
        for (int i = 0; i < 5; i++) Tap(f, marker.plusButton!);
        Assert.Equal(value + 5f, marker.value);
        Assert.Equal(MeasureTexts.Height(value + 5f), marker.meusureText!.text);
        Assert.Equal(top, marker.transform.localPosition.Y);
    }

    /// <summary>
    /// Only the first two words end a step; "poids", one letter longer than "poid", must leave the
    /// scale open.
    /// </summary>
    [Theory]
    [InlineData("poid")]
    [InlineData("taille")]
    [InlineData("poids")]
    public void Each_validate_word_ends_its_step(string word)
    {
        var (f, a) = Open();
        using var _ = f;
        f.Until(() => a.balancePanel!.activeInHierarchy, Voice + 0.2f, "the scale");
        if (word == "taille")
        {
            a.Valider("poid");
            f.Until(() => a.metrePanel!.activeInHierarchy, Voice + 0.2f, "the rod");
        }
        a.Valider(word);
        switch (word)
        {
            case "poid":
                Assert.False(a.balancePanel!.activeSelf);
                // The panel closes at once, but touch stays locked while the voice plays, and the
                // rod appears only after it.
                Assert.True(a.dialogRuning);
                Assert.False(GameController.touchEnabled);
                f.Until(() => a.metrePanel!.activeInHierarchy, Voice + 0.2f, "the rod after the measuring voice");
                break;
            case "taille":
                Assert.False(a.metrePanel!.activeSelf);
                f.Until(() => f.Completed, Voice + 0.2f, "the completion after the closing voice");
                // Another second of frames gives a repeated completion the time to show up in the
                // count.
                f.Run(1f);
                Assert.Equal(1, f.Completions);
                break;
            default:
                // Runs longer than a voice, so a step wrongly begun by this word would have shown
                // its result by now.
                f.Run(Voice + 0.5f);
                Assert.True(a.balancePanel!.activeSelf);
                Assert.False(a.metrePanel!.activeSelf);
                Assert.False(f.Completed);
                break;
        }
    }
}
