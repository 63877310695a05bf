// The emoji bubble: pictograms come in as the voice reaches them (k of n once k / n of the clip
// has played, all at once when the voice stops early), laid out in centred rows of at most four,
// each drawing fitted and centred in its slot; the hint starts 1 s after the voice.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Dialogue;

/// <summary>
/// Runs an emoji replica through DialogFixture and checks the EmojiBubbleModule and the player's
/// bubble that come out of it. Play builds the clip, puts a single replica in the dialogue and
/// starts it; each test then steps frames and reads the module, the bubble and the fixture's voice.
/// `revealed` is the index of the last pictogram shown, counted from zero, so n - 1 means that all
/// are out. The module is created by the running dialogue, so it can be read only after some frames
/// have passed.
/// </summary>
public class EmojiTests
{
    /// <summary>
    /// A negative stopAt lets the 3 s clip play to its end; a positive one cuts it after that many
    /// seconds. With n = 3 cut at 0.8 s only index 0 is due, and with n = 4 cut at 2.1 s index 2 is
    /// due, so the jump to n - 1 can be seen in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, -1f)]
    [InlineData(3, -1f)]
    [InlineData(3, 0.8f)]
    [InlineData(4, 2.1f)]
    public void Pictograms_come_in_as_the_voice_reaches_them(int n, float stopAt)
    {
        using var f = new DialogFixture(path: null, mask: Dialog.Type.EMOJI);
        Play(f, n, Drawing(200, 200), voiceSeconds: 3f);
        f.StepUntil(() => f.Voice.isPlaying);
        var emoji = (DialogController.EmojiBubbleModule)f.Module!;
        Assert.Equal(0, emoji.revealed);

        float started = Time.time;
        while (f.Voice.isPlaying)
        {
            if (stopAt > 0f && Time.time - started >= stopAt)
            {
                GameController.StopVoice();
                // The module needs a frame to notice that the voice has stopped before it reveals
                // the rest.
                f.Step();
                Assert.Equal(n - 1, emoji.revealed);
                break;
            }
            f.Step();
            float t = f.Voice.time;
            // With n = 4 at 2.1 s, 2.1 / 3 * 4 = 2.8 gives index 2, the third pictogram. The Min
            // keeps t = 3 from giving index 4, one past the end. A time of 0 after a step means
            // that the clip has ended, so all are expected.
            int expected = t > 0f ? Math.Min((int)(t / 3f * n), n - 1) : n - 1;
            Assert.Equal(expected, emoji.revealed);
        }
        Assert.Equal(n - 1, emoji.revealed);
        // No tap is taken until the hint starts, 1 s after the voice.
        f.Run(0.9f);
        Assert.Null(f.Player.bubble!.GetComponent<SimpleButton>());
        // 0.9 s and then 0.2 s more lie on either side of the 1 s delay, so a hint that starts too
        // early fails the check above and a late one the check below.
        f.Run(0.2f);
        Assert.NotNull(f.Player.bubble!.GetComponent<SimpleButton>());
    }

    /// <summary>
    /// Character numbers count from one: 1 moves mouths[0] and 2 moves mouths[1]. A `moving` of -1
    /// matches no index, so for numbers 0 and 3, which have no mouth here, and for the user, both
    /// mouths must stay without audio.
    /// </summary>
    [Theory]
    [InlineData(Dialog.Speaker.CHARACTER, 1, 0)]
    [InlineData(Dialog.Speaker.CHARACTER, 2, 1)]
    [InlineData(Dialog.Speaker.CHARACTER, 3, -1)]
    [InlineData(Dialog.Speaker.CHARACTER, 0, -1)]
    [InlineData(Dialog.Speaker.USER, 1, -1)]
    public void The_speaking_characters_mouth_follows_the_voice_until_the_tap(Dialog.Speaker speaker, int character, int moving)
    {
        using var f = new DialogFixture(path: null, mask: Dialog.Type.EMOJI);
        var mouths = new[] { new GameObject("lea").AddComponent<LipSynch>(), new GameObject("sam").AddComponent<LipSynch>() };
        f.Dialog.m_lipsynch.AddRange(mouths);
        Play(f, 1, Drawing(200, 200), voiceSeconds: 1f);
        // Speaker and number are set after Play has started the dialogue, so this works only while
        // the dialogue reads them no earlier than the first step.
        f.Dialog.m_replicas[0].speaker = speaker;
        f.Dialog.m_replicas[0].characterNumber = character;
        f.StepUntil(() => f.Voice.isPlaying);
        for (int i = 0; i < mouths.Length; i++) Assert.Same(i == moving ? f.Voice : null, mouths[i].audio);
        // A user's replica appears in bubbleUser and a character's in bubble, so the tap has to go
        // to the matching one.
        f.TapContainer(speaker == Dialog.Speaker.USER ? f.Player.bubbleUser! : f.Player.bubble!);
        Assert.All(mouths, m => Assert.Null(m.audio));
    }

    [Fact]
    public void A_replica_without_its_voice_shows_every_pictogram_and_waits_for_the_tap_instead_of_hanging()
    {
        using var f = new DialogFixture(path: null, mask: Dialog.Type.EMOJI);
        // Zero seconds makes Play leave audioSentence null, so there is no playback time to follow
        // and no end of clip to wait for.
        Play(f, 3, Drawing(200, 200), voiceSeconds: 0f);
        f.Run(3f);
        var emoji = (DialogController.EmojiBubbleModule)f.Module!;
        Assert.Equal(2, emoji.revealed);
        f.TapContainer(f.Player.bubble!);
        Assert.Equal(1, f.Completed);
    }

    [Fact]
    public void Following_the_voice_allocates_nothing_per_frame()
    {
        using var f = new DialogFixture(path: null, mask: Dialog.Type.EMOJI);
        Play(f, 2, Drawing(200, 200), voiceSeconds: 4f);
        // At 1.3 s of a 4 s clip with two pictograms, the first is out and the second is due at 2
        // s. The costs of starting the dialogue are already paid, so the measured steps start on
        // plain following.
        f.Run(1.3f);
        Assert.True(f.Voice.isPlaying);
        Assert.Equal(0, Allocations.During(() => f.World.Step(30)));
    }

    [Fact]
    public void Five_pictograms_make_a_row_of_four_and_a_centred_one_each_drawing_fitted_in_its_slot()
    {
        using var f = new DialogFixture(path: null, mask: Dialog.Type.EMOJI);
        Play(f, 5, Drawing(200, 100), voiceSeconds: 1f);
        // Waits for the module to exist and for its first pictogram to be out, since the cast and
        // the positions below depend on both.
        f.StepUntil(() => f.Module is DialogController.EmojiBubbleModule { revealed: >= 0 });
        var emoji = (DialogController.EmojiBubbleModule)f.Module!;
        var bubble = f.Player.bubble!;
        float ew = bubble.emojiSize.X, eh = bubble.emojiSize.Y, s = bubble.whiteSpace;
        Assert.True(ew > 0 && s > 0);

        // The gap lies only between slots, so one is taken off each total. With slots 100 wide and
        // a gap of 10, four of them make 4 * 110 - 10 = 430.
        var size = new Vector2(4 * (ew + s) - s, 2 * (eh + s) - s);
        // Centres are measured from the middle of the whole block. Four slots sit at -1.5, -0.5,
        // 0.5 and 1.5 steps of ew + s; the fifth is alone in its row, hence x = 0, one step of eh
        // + s lower.
        var centres = new[]
        {
            new Vector2(-1.5f * (ew + s), size.Y / 2 - eh / 2), new Vector2(-0.5f * (ew + s), size.Y / 2 - eh / 2),
            new Vector2(0.5f * (ew + s), size.Y / 2 - eh / 2), new Vector2(1.5f * (ew + s), size.Y / 2 - eh / 2),
            new Vector2(0f, size.Y / 2 - eh / 2 - (eh + s)),
        };
        for (int i = 0; i < 5; i++)
        {
            var p = emoji.emojis[i].transform.localPosition;
            Assert.Equal(centres[i].X, p.X, 3);
            Assert.Equal(centres[i].Y, p.Y, 3);
            // A 200 × 100 drawing in its slot: the width limits the scale, and its frame is centred.
            var drawing = emoji.emojis[i].svg!.transform;
            float scale = MathF.Min(ew / 200f, eh / 100f);
            Assert.Equal(scale, drawing.localScale.X, 4);
            // The drawing's origin is a corner of its frame, so centring moves it back by half the
            // scaled size: 100 of 200 across and 50 of 100 up. In a slot of 100 × 100 the scale is
            // 0.5 and the offset (-50, -25).
            Assert.Equal(-100f * scale, drawing.localPosition.X, 3);
            Assert.Equal(-50f * scale, drawing.localPosition.Y, 3);
        }
        f.Run(1.2f);
        // The template width is a floor, so the row's width counts only when it is the larger of
        // the two.
        Assert.Equal(Math.Max(size.X, DialogControllerTemplateWidth), bubble.size.X, 2);
        Assert.Equal(size.Y, bubble.size.Y, 2);
    }

    [Fact]
    public void The_bubble_is_never_narrower_than_its_template_and_keeps_its_tail_level()
    {
        using var f = new DialogFixture(path: null, mask: Dialog.Type.EMOJI);
        Play(f, 1, Drawing(100, 100), voiceSeconds: 1f);
        f.Run(1.5f);
        var bubble = f.Player.bubble!;
        // A width of 20 is below the template and gets raised to it, while the height of 100 is
        // kept as given.
        bubble.size = new Vector2(20f, 100f);
        Assert.Equal(new Vector2(DialogControllerTemplateWidth, 100f), bubble.size);
        var pivot = bubble.m_charcterPivot!;
        // The tip's world position is brought into the space of the bubble's parent, so that its
        // height can be compared with the pivot's local one. It has to be computed again after
        // each resize.
        var tip = bubble.transform.parent!.InverseTransformPoint(bubble.m_innerCharcterPivot!.position);
        Assert.Equal(pivot.localPosition.Y, tip.Y, 3);
        bubble.size = new Vector2(700f, 300f);
        tip = bubble.transform.parent!.InverseTransformPoint(bubble.m_innerCharcterPivot!.position);
        Assert.Equal(pivot.localPosition.Y, tip.Y, 3);
    }

    private static float DialogControllerTemplateWidth => Peliaro.Content.DialogControllerTemplate.BUBBLE_WIDTH;

    /// <summary>
    /// Fills the dialogue with one replica that repeats the same drawing n times, then starts it.
    /// The fixture must have been made with the EMOJI mask. Zero or negative voiceSeconds gives a
    /// replica with no clip.
    /// </summary>
    private static void Play(DialogFixture f, int n, SVGDocument drawing, float voiceSeconds)
    {
        AudioClip? voice = null;
        if (voiceSeconds > 0f)
        {
            // The length comes from the sample count: 3 s at 22050 Hz in mono is 66150 samples.
            voice = AudioClip.Create("voice", (int)(voiceSeconds * 22050), 1, 22050, false);
            voice.SetData(Enumerable.Repeat(0.25f, voice.samples).ToArray(), 0);
        }
        f.Dialog.m_replicas = new[]
        {
            new DialogReplica { name = "r", typeMask = Dialog.Type.EMOJI, audioSentence = voice, emojiSentence = Enumerable.Repeat(drawing, n).ToArray() },
        };
        f.Start();
    }

    // A drawing whose frame is `w` × `h`, made from source like the content drawings.
    private static SVGDocument Drawing(int w, int h)
    {
        var go = new GameObject("drawing", typeof(RectTransform), typeof(SVGDocument));
        var doc = go.GetComponent<SVGDocument>()!;
        // The viewBox and the rectangle share w and h, so the drawing fills its frame exactly and
        // the tests can work out scale and offset from these two numbers.
        doc.setSource($"<svg viewBox=\"0 0 {w} {h}\"><rect x=\"0\" y=\"0\" width=\"{w}\" height=\"{h}\" fill=\"#F2C14E\"/></svg>");
        return doc;
    }
}
