// Property items: forwards and backwards ends, the value kinds at a ratio, the colour channels
// and colour matrix, the transform kinds, two items on one property, and unresolved names.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

/// <summary>
/// Checks what tween property items write to a Probe, a Transform or an engine component. Each test
/// opens a TestWorld first, then builds its objects and tweens inside it. Tests of a single look
/// mostly go through ShowAt, which jumps a 1 s tween to a ratio so that no frame has to pass. Tests
/// of delays, overlapping tweens, overshoot peaks and logging call world.Step instead, where a step
/// lasts 1/60 s. TurnedChild builds the parented transforms for the twin comparison, and
/// AngleDegrees reduces a quaternion to one angle that can be asserted.
/// </summary>
public class TweenPropertyTests
{
    private static Probe NewProbe(string name = "p") => new GameObject(name).AddComponent<Probe>();

    // Renders one tween of 1 s at `ratio` (Linear) without stepping.
    private static void ShowAt(float ratio, GameObject o, params TweenCore.IProperty[] items)
        => Tween.To(o, 1f, items).GotoAndStop(ratio);

    [Fact]
    public void To_ends_at_the_given_value_and_From_starts_there_and_ends_at_the_value_when_the_play_began()
    {
        using var world = new TestWorld();
        var a = NewProbe("a");
        var b = NewProbe("b");
        a.value = 0.8f;
        b.value = 0.8f;
        Tween.To(a.gameObject, 0.1f, TweenCore.Float(a, "value", 0f));
        Tween.From(b.gameObject, 0.1f, TweenCore.Float(b, "value", 0f), TweenCore.Delay(0.05f));
        world.Step(2);
        // Written while the 0.05 s delay of b's tween still runs. The From item must take 0.6 as
        // its end when play begins on the next step; an end read at creation would leave b at 0.8.
        b.value = 0.6f;
        world.Step();
        Assert.Equal(0f, b.value);
        world.Step(12);
        Assert.Equal(0f, a.value);
        Assert.Equal(0.6f, b.value);
    }

    [Fact]
    public void The_value_kinds_interpolate_each_component_without_clamping()
    {
        using var world = new TestWorld();
        var p = NewProbe();
        p.size = new Vector2(0f, 10f);
        p.offset = new Vector3(1f, 2f, 3f);
        p.weights = Vector4.Zero;
        p.color = new Color(0f, 0f, 0f, 0f);
        p.area = new Rect(0f, 0f, 10f, 10f);
        // At ratio 0.5 each component lands midway between its start and its target: the area's
        // width goes from 10 to 20 and shows 15, its height from 10 to 0 and shows 5. The alpha
        // target of 2 lies outside the usual colour range, and halfway gives exactly 1.
        ShowAt(0.5f, p.gameObject,
            TweenCore.Vec2(p, "size", 4f, 20f),
            TweenCore.Vec3(p, "offset", 3f, 2f, 1f),
            TweenCore.Vec4(p, "weights", 1f, 2f, 3f, 4f),
            TweenCore.Color(p, "color", 1f, 0.5f, 0f, 2f),
            TweenCore.Rect(p, "area", 2f, 4f, 20f, 0f),
            TweenCore.Quaternion(p, "turn", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)));
        Assert.Equal(new Vector2(2f, 15f), p.size);
        Assert.Equal(new Vector3(2f, 2f, 2f), p.offset);
        Assert.Equal(new Vector4(0.5f, 1f, 1.5f, 2f), p.weights);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), p.color);
        Assert.Equal(new Rect(1f, 2f, 15f, 5f), p.area);
        Assert.Equal(45f, AngleDegrees(p.turn), 3);
        // An elastic curve swings around its end on the way but must land exactly on 2 at ratio 1.
        // That 2 is also the start value of the BackOut tween below.
        ShowAt(1f, p.gameObject, TweenCore.Float(p, "value", 2f), TweenCore.ElasticOut);
        Assert.Equal(2f, p.value);
        Tween.To(p.gameObject, 1f, TweenCore.Float(p, "value", 4f), TweenCore.BackOut).GotoAndStop(0.5f);
        // BackOut at 0.5 is already 1.0876975, so the value is 2 + 2 * 1.0876975, about 4.175,
        // past the target of 4. A clamped ratio would stop at 4.
        Assert.Equal(2f + 2f * 1.0876975f, p.value, 5);
    }

    /// <summary>
    /// The first row gives -1.5, which truncates to -1 where flooring would give -2. The third
    /// gives 9.9, which becomes 9 where rounding would give 10. The last is exactly -1 and shows
    /// that a negative start is added correctly.
    /// </summary>
    [Theory]
    [InlineData(0, -3, 0.5f, -1)]
    [InlineData(0, 3, 0.5f, 1)]
    [InlineData(0, 10, 0.99f, 9)]
    [InlineData(-2, 2, 0.25f, -1)]
    public void The_int_kind_truncates_toward_zero(int from, int to, float ratio, int expected)
    {
        using var world = new TestWorld();
        var p = NewProbe();
        p.count = from;
        ShowAt(ratio, p.gameObject, TweenCore.Int(p, "count", to));
        Assert.Equal(expected, p.count);
    }

    /// <summary>
    /// Both items reach their end at ratio 1, so the property can hold only one of 1 and 7. The
    /// order of the arguments decides which, so reordering items that share a property changes the
    /// result.
    /// </summary>
    [Fact]
    public void The_item_listed_first_wins_on_a_shared_property()
    {
        using var world = new TestWorld();
        var p = NewProbe();
        ShowAt(1f, p.gameObject, TweenCore.Float(p, "value", 1f), TweenCore.Float(p, "value", 7f));
        Assert.Equal(1f, p.value);
    }

    /// <summary>
    /// Two separate tweens write the same colour in the same frames. If either wrote back a whole
    /// colour remembered from its start, it would undo the other's channel; so each has to merge
    /// its channel into the current colour.
    /// </summary>
    [Fact]
    public void Channel_items_on_one_colour_each_keep_the_channels_they_do_not_own()
    {
        using var world = new TestWorld();
        var p = NewProbe();
        p.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tween.To(p.gameObject, 0.1f, TweenCore.ColorA(p, "color", 0f));
        Tween.To(p.gameObject, 0.1f, TweenCore.ColorR(p, "color", 1f));
        // Four steps fall inside the 0.1 s span, so both channels must be under way together:
        // alpha falling from 1, red rising from 0.2. The ten steps after that carry both tweens
        // past their end.
        world.Step(4);
        Assert.InRange(p.color.a, 0.1f, 0.9f);
        Assert.InRange(p.color.r, 0.3f, 0.9f);
        world.Step(10);
        Assert.Equal(new Color(1f, 0.4f, 0.6f, 0f), p.color);
    }

    [Fact]
    public void A_channel_item_from_a_value_ends_at_the_channel_when_the_play_began()
    {
        using var world = new TestWorld();
        var p = NewProbe();
        p.color = new Color(0.2f, 0.4f, 0.6f, 0.7f);
        var tween = Tween.From(p.gameObject, 1f, TweenCore.ColorG(p, "color", 0f));
        // Starting play captures green's current 0.4 as the end and shows the given 0 at once.
        // Red, blue and the alpha of 0.7 must pass through untouched.
        tween.GotoAndPlay(0f);
        Assert.Equal(new Color(0.2f, 0f, 0.6f, 0.7f), p.color);
        tween.GotoAndStop(1f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.7f), p.color);
    }

    [Fact]
    public void A_colour_matrix_slot_multiplies_into_the_shown_colour()
    {
        using var world = new TestWorld();
        var p = NewProbe();
        // The 20 floats are five slots of four channels, so slot 1 covers indices 4 to 7. The item
        // also writes the slot's current colour back into this array, which the second assertion
        // reads. All ones is the neutral product.
        var values = Enumerable.Repeat(1f, 20).ToArray();
        var red = new Color(1f, 0f, 0.5f, 1f);
        ShowAt(1f, p.gameObject, TweenCore.ColorMatrix(p, "color", red, 1, values));
        Assert.Equal(red, p.color);
        Assert.Equal(red, new Color(values[4], values[5], values[6], values[7]));

        // A tint made by other code stays as a factor.
        var tinted = NewProbe("tinted");
        tinted.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        var white = Enumerable.Repeat(1f, 20).ToArray();
        ShowAt(1f, tinted.gameObject, TweenCore.ColorMatrix(tinted, "color", new Color(0.5f, 1f, 1f, 1f), 2, white));
        // Red shows 0.5 * 0.5 = 0.25: the slot's new factor multiplies the tint already there.
        // Writing the plain product of the slots would give 0.5 and lose the tint.
        Assert.Equal(new Color(0.25f, 0.5f, 0.5f, 1f), tinted.color);
    }

    /// <summary>
    /// Slot 1 starts at zero and the shown colour is zero too, so scaling the shown colour by the
    /// slot's change can't bring it back. The colour has to come from the slots themselves: 0.5
    /// from slot 0 for red, green and blue, and 0.5 from slot 2 for alpha.
    /// </summary>
    [Fact]
    public void A_colour_matrix_slot_holding_zero_rebuilds_the_product_of_all_slots()
    {
        using var world = new TestWorld();
        var p = NewProbe();
        float[] values =
        [
            0.5f, 0.5f, 0.5f, 1f,
            0f, 0f, 0f, 0f,
            1f, 1f, 1f, 0.5f,
            1f, 1f, 1f, 1f,
            1f, 1f, 1f, 1f,
        ];
        p.color = new Color(0f, 0f, 0f, 0f);
        var tween = Tween.To(p.gameObject, 1f, TweenCore.ColorMatrix(p, "color", new Color(1f, 1f, 1f, 1f), 1, values));
        tween.GotoAndStop(0f);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), p.color);
        tween.GotoAndStop(1f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), p.color);
    }

    [Fact]
    public void An_overshooting_curve_moves_a_scale_past_its_end_but_not_a_rotation()
    {
        using var world = new TestWorld();
        var go = new GameObject("o");
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Tween.To(go, 0.5f, TweenCore.LocScale(2f, 2f, 2f), TweenCore.LocRotation(quarter), TweenCore.BackOut);
        float maxScale = 0f, maxAngle = 0f;
        // The peaks are gathered frame by frame because the overshoot is gone by the end of the
        // curve. 40 steps outlast the 30 that 0.5 s takes, so the last assertion sees the resting
        // scale.
        for (int i = 0; i < 40; i++)
        {
            world.Step();
            maxScale = MathF.Max(maxScale, go.transform.localScale.X);
            maxAngle = MathF.Max(maxAngle, AngleDegrees(go.transform.localRotation));
        }
        Assert.True(maxScale > 2.05f);
        Assert.InRange(maxAngle, 89.9f, 90.001f);
        Assert.Equal(new Vector3(2f, 2f, 2f), go.transform.localScale);
    }

    [Fact]
    public void Own_transform_items_target_the_tween_object_and_component_items_another()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10f, 0f, 0f);
        var go = new GameObject("o");
        go.transform.SetParent(parent.transform, false);
        var other = new GameObject("other");
        ShowAt(1f, go, TweenCore.Pos(20f, 0f, 0f), TweenCore.LocScale(3f, 3f, 3f),
            TweenCore.LocPos(other.transform, 1f, 2f, 3f), TweenCore.Eulers(other.transform, 0f, 0f, 45f));
        // Pos sets a world position: 20 under a parent at 10 leaves a local X of 10. LocPos and
        // Eulers name another transform, so they change that one although the tween runs on go.
        Assert.Equal(new Vector3(10f, 0f, 0f), go.transform.localPosition);
        Assert.Equal(new Vector3(3f, 3f, 3f), go.transform.localScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), other.transform.localPosition);
        Assert.Equal(45f, other.transform.eulerAngles.Z, 3);
    }

    // An own-transform item writes its member directly; the same item aimed at another object's
    // transform goes through the named accessor. Under a moved, turned and scaled parent, with an
    // overshooting curve, both leave the transform exactly alike.
    [Theory]
    [InlineData("LocPos")]
    [InlineData("Pos")]
    [InlineData("LocScale")]
    [InlineData("LocEulers")]
    [InlineData("Eulers")]
    [InlineData("LocRotation")]
    [InlineData("Rotation")]
    public void An_own_transform_item_renders_as_the_named_item_on_a_twin(string kind)
    {
        using var world = new TestWorld();
        var own = TurnedChild("own");
        var twin = TurnedChild("twin");
        var v = new Vector3(4f, -2f, 30f);
        var q = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.9f);
        // "Rotation" is handled by the default arm, so a new kind in the test data needs its own
        // arm here or it would be run as a rotation. The casts in the first arm give the tuple its
        // interface types.
        var (direct, named) = kind switch
        {
            "LocPos" => ((TweenCore.IProperty)TweenCore.LocPos(v), (TweenCore.IProperty)TweenCore.LocPos(twin, v)),
            "Pos" => (TweenCore.Pos(v), TweenCore.Pos(twin, v)),
            "LocScale" => (TweenCore.LocScale(v), TweenCore.LocScale(twin, v)),
            "LocEulers" => (TweenCore.LocEulers(v), TweenCore.LocEulers(twin, v)),
            "Eulers" => (TweenCore.Eulers(v), TweenCore.Eulers(twin, v)),
            "LocRotation" => (TweenCore.LocRotation(q), TweenCore.LocRotation(twin, q)),
            _ => (TweenCore.Rotation(q), TweenCore.Rotation(twin, q)),
        };
        // BackOut has already passed 1 at ratio 0.4 (about 1.03), so this single look also covers
        // values beyond the target.
        ShowAt(0.4f, own.gameObject, direct, TweenCore.BackOut);
        ShowAt(0.4f, twin.gameObject, named, TweenCore.BackOut);
        // These comparisons have no tolerance: the direct path and the named path must produce
        // identical floats, not merely close ones.
        Assert.Equal(twin.localPosition, own.localPosition);
        Assert.Equal(twin.localRotation, own.localRotation);
        Assert.Equal(twin.localScale, own.localScale);
        Assert.Equal(twin.localEulerAngles, own.localEulerAngles);
    }

    /// <summary>
    /// Gives a child whose parent is moved, turned and scaled, so world and local values differ.
    /// The local values are set after parenting and are the same for each name, which lets two
    /// children be compared directly.
    /// </summary>
    private static Transform TurnedChild(string name)
    {
        var parent = new GameObject(name + " parent").transform;
        parent.localPosition = new Vector3(1f, 2f, 3f);
        parent.localRotation = Quaternion.CreateFromYawPitchRoll(0.5f, -0.4f, 0.1f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0.5f, 0f, 0f);
        child.localEulerAngles = new Vector3(10f, 20f, 30f);
        return child;
    }

    [Fact]
    public void Euler_tweens_start_from_the_angle_read_in_0_to_360_and_take_a_quarter_turn()
    {
        using var world = new TestWorld();
        var go = new GameObject("o");
        go.transform.localEulerAngles = new Vector3(0f, 270f, 0f);
        var open = Tween.To(go, 1f, TweenCore.LocEulers(0f, 360f, 0f));
        open.GotoAndStop(0.5f);
        // Halfway from 270 to 360 is 315. At the end, 360 reads back as 0, and the next tween
        // starts from that 0; its halfway angle of -45 reads as 315 again. Had it started from
        // 360, halfway to -90 would be 135.
        Assert.Equal(315f, go.transform.localEulerAngles.Y, 3);
        open.GotoAndStop(1f);
        Assert.Equal(0f, go.transform.localEulerAngles.Y, 3);

        var close = Tween.To(go, 1f, TweenCore.LocEulers(0f, -90f, 0f));
        close.GotoAndStop(0.5f);
        Assert.Equal(315f, go.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void An_unresolved_name_logs_once_and_animates_nothing()
    {
        using var world = new TestWorld();
        var p = NewProbe();
        // A marker value: the Vec2 item aimed at this int must leave it at 3.
        p.count = 3;
        // The registry reports a name once per run, so these names are used by no other test.
        for (int i = 0; i < 2; i++)
        {
            Tween.To(p.gameObject, 0.05f, TweenCore.Float(p, "missing", 1f), TweenCore.Vec2(p, "count", 1f, 1f),
                TweenCore.Float(p, "fixedValue", 5f), TweenCore.Float(p, "value", 1f));
        }
        world.Step(10);
        // The valid item listed after the three unusable ones still has to run. Each bad name is
        // used by both tweens but may appear in one log line only.
        Assert.Equal(1f, p.value);
        Assert.Equal(3, p.count);
        Assert.Equal(1, world.LogLines.Count(l => l.Message.Contains("'missing'")));
        Assert.Equal(1, world.LogLines.Count(l => l.Message.Contains("'count'")));
        Assert.Equal(1, world.LogLines.Count(l => l.Message.Contains("fixedValue")));
    }

    [Fact]
    public void Engine_components_answer_to_their_property_names()
    {
        using var world = new TestWorld();
        var go = new GameObject("sprite");
        var sprite = go.AddComponent<SpriteRenderer>();
        var audio = go.AddComponent<AudioSource>();
        audio.volume = 1f;
        ShowAt(1f, go, TweenCore.ColorA(sprite, "color", 0.25f), TweenCore.Float(audio, "volume", 0.5f));
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), sprite.color);
        Assert.Equal(0.5f, audio.volume);
        // A name that fails to resolve is reported in the log, so the absence of warnings confirms
        // that both names were found.
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A unit quaternion's W is the cosine of half its angle: a quarter turn has W of about 0.7071,
    /// giving 2 * 45 = 90. The absolute value makes q and -q read alike and keeps the result within
    /// 0 to 180. The clamp stops a W rounded slightly above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleDegrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}
