// Handing over papers with a finger: the spread of three documents under the playing view, two
// requests (A, then B). Which releases hand a document over (the requested one, at or above the
// zone's height) and which send it back, the outline and the destruction of an accepted one, the
// next request's voice at once and the repeat button armed by requests only, a pause that takes
// no press, an accepted paper that takes no press either, and the lock given back when the
// activity is left during a request.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class GivePaperActivityTests
{
    private const float ZoneYmin = 1f;
    private const float RequestVoice = 1f;
    private const float ClosingVoice = 0.5f;

    private static (HealthFixture, GivePaperActivityScript) Open()
        => HealthFixture.Open<GivePaperActivityScript>((a, root, ui) =>
        {
            // In front of the playing view (view 1, at x = 20, looking down +z).
            var dossier = new GameObject("dossier");
            dossier.transform.position = new Vector3(20f, 0f, 10f);
            a.dossier = dossier;
            a.zoneYmin = ZoneYmin;
            a.RollOver = new GameObject("rollOver").AddComponent<SpriteRenderer>();
            a.RollOver.color = new Color(1f, 1f, 1f, 0f);
            string[] names = ["a", "b", "c"];
            for (int i = 0; i < names.Length; i++)
            {
                var paper = new GameObject("paper" + i);
                paper.transform.SetParent(dossier.transform, false);
                paper.transform.localPosition = new Vector3(-3f + 3f * i, -2f, 0f);
                paper.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
                var document = paper.AddComponent<DocumentsObject>();
                document.name = names[i];
                var outline = new GameObject("outline").AddComponent<SpriteRenderer>();
                outline.transform.SetParent(paper.transform, false);
                outline.color = new Color(1f, 1f, 1f, 0f);
                document.outline = outline;
            }
            a.documentsRequestList.Add(new GivePaperActivityScript.DocumentRequestedInfo { name = "a", question = HealthFixture.Voice("askA", RequestVoice) });
            a.documentsRequestList.Add(new GivePaperActivityScript.DocumentRequestedInfo { name = "b", question = HealthFixture.Voice("askB", RequestVoice) });
            a.m_parfaitVoice = HealthFixture.Voice("parfait", ClosingVoice);
            a.m_EndVoice = HealthFixture.Voice("end", ClosingVoice);
        });

    // The papers named "a", "b", "c" lie in that order; accepted ones leave the spread once destroyed.
    private static DocumentsObject Paper(GivePaperActivityScript a, int i) => a.dossier!.transform.GetChild(i).GetComponent<DocumentsObject>()!;

    private static AudioClip? Playing => GameController.Instance.GetComponent<AudioController>()!.clip;

    private static AudioClip? Armed => GameController.Instance.GetComponent<GameController.RepeatButton>()!.clip;

    // Pressed where it lies, lifted to the local height `y` without a drag, released there.
    private static void ReleaseAt(HealthFixture f, DocumentsObject d, float y)
    {
        f.Press(f.ScreenOf(d));
        var p = d.transform.localPosition;
        d.transform.localPosition = new Vector3(p.X, y, p.Z);
        f.Release();
    }

    [Theory]
    [InlineData(1, 3f, false, false)]
    [InlineData(0, 0.5f, false, false)]
    [InlineData(0, ZoneYmin, false, true)]
    [InlineData(0, 3f, true, false)]
    public void A_document_is_handed_over_when_it_is_the_one_asked_for_released_high_enough_outside_a_pause(int paper, float y, bool paused, bool taken)
    {
        var (f, a) = Open();
        using var _ = f;
        var d = Paper(a, paper);
        var home = d.transform.position;
        if (paused) f.Pause();
        ReleaseAt(f, d, y);
        Assert.Equal(taken, d.accepted);
        Assert.Equal(taken ? ["b"] : new[] { "a", "b" }, a.documentsRequestList.ConvertAll(r => r.name));
        // Sent back at once; a press in a pause took nothing, so the document lies where it was put.
        if (!taken && !paused) Assert.Equal(home, d.transform.position);
        f.Run(0.6f);
        Assert.Equal(0f, a.RollOver!.color.a, 0.01f);
        Assert.Equal(taken ? 1f : 0f, d.outline!.color.a, 0.01f);
    }

    [Fact]
    public void Each_request_is_said_and_armed_an_accepted_paper_goes_and_takes_no_press_and_the_closing_voices_end_the_activity()
    {
        var (f, a) = Open();
        using var _ = f;
        Assert.Equal("askA", Playing?.name);
        Assert.Same(Playing, Armed);
        Assert.False(GameController.touchEnabled);
        // Collider presses are not held by the request's lock: A is dragged up while it is said.
        var first = Paper(a, 0);
        var from = f.ScreenOf(first);
        f.Drag(from, from + new Vector2(0f, 260f));
        Assert.True(first.accepted);
        Assert.Equal("askB", Playing?.name);
        Assert.Same(Playing, Armed);

        var accepted = first.transform.position;
        f.Drag(f.ScreenOf(first), f.ScreenOf(first) + new Vector2(120f, 0f));
        Assert.Equal(accepted, first.transform.position);
        f.Run(1.25f);
        Assert.False(first.IsAlive());

        ReleaseAt(f, Paper(a, 0), 3f);
        f.Until(() => Playing?.name == "parfait", 1f, "the praise");
        var armed = Armed;
        f.Until(() => Playing?.name == "end", ClosingVoice + 0.2f, "the closing voice");
        Assert.Same(armed, Armed);
        Assert.True(GameController.touchEnabled);
        // A document released during the closing voices goes back.
        var last = Array.Find(a.dossier!.GetComponentsInChildren<DocumentsObject>(), d => d.name == "c")!;
        ReleaseAt(f, last, 3f);
        Assert.False(last.accepted);
        f.Until(() => f.Completed, ClosingVoice + 0.2f, "the completion");
    }

    [Fact]
    public void A_document_released_in_a_pause_goes_back_to_its_place()
    {
        var (f, a) = Open();
        using var _ = f;
        var d = Paper(a, 0);
        var home = d.transform.position;
        f.Press(f.ScreenOf(d));
        f.SlideTo(f.ScreenOf(d) + new Vector2(0f, 260f));
        Assert.True(d.transform.localPosition.Y >= ZoneYmin);
        f.Pause();
        f.Release();
        Assert.False(d.accepted);
        Assert.Equal(home, d.transform.position);
        Assert.Equal(2, a.documentsRequestList.Count);
    }

    [Fact]
    public void Leaving_during_a_request_gives_its_touch_lock_back()
    {
        var (f, a) = Open();
        using var _ = f;
        ReleaseAt(f, Paper(a, 0), 3f);
        // The first request's routine and the second's both ran; the second still holds its lock.
        Assert.False(GameController.touchEnabled);
        f.Controller.exit();
        f.World.Step();
        Assert.True(HealthFixture.NoLockHeld());
    }
}
