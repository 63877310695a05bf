// The doctor's answer bubbles played with a finger on the test scene: when each question's
// bubbles come, what a right, a wrong and an outside drop do to a bubble (its scales over time,
// its colour, its way home), that a question is answered once and each bubble listens once, how a
// bubble shows its answer, the examination's poses by the last voice's name, and that leaving
// during a voice gives the touch lock back.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Content;
using Peliaro.TestSupport;
using Peliaro.Toolkit;
using static Peliaro.Game.Tests.Activities.Health.BubbleFixture;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class BubbleActivityTests
{
    private static readonly string[] Questions = ["q0", "q1", "q2", "q3"];

    private static (HealthFixture, BubleActivityDRleger1) OpenQuestions()
        => HealthFixture.Open<BubleActivityDRleger1>((a, root, ui) =>
        {
            Build(a, ui, Questions);
            var rollOver = new GameObject("rollOver").AddComponent<SpriteRenderer>();
            rollOver.transform.SetParent(root.transform.parent, false);
            a.docLegerRollOver = rollOver;
        });

    private static void DropOn(HealthFixture f, ChoiceBubleScript bubble, Vector2 at) => f.Drag(ScreenOf(bubble), at);

    [Fact]
    public void A_right_drop_swells_the_bubble_the_others_vanish_and_the_next_question_starts_over_from_the_first_layout()
    {
        var (f, a) = OpenQuestions();
        using var _ = f;
        // The start voice, then the first question's: the bubbles come after both.
        int frames = f.Until(() => a.Bubles[0].activeInHierarchy, 10f, "the first bubbles");
        Assert.InRange(frames * TestWorld.FrameSeconds, StartVoice + QuestionVoice - 0.1f, StartVoice + QuestionVoice + 0.15f);
        Assert.Equal(1f / 3f, Script(a, 0).transform.localScale.X, 0.03f);
        UntilLaidOut(f, a, 0);
        var first = new Vector3[3];
        for (int i = 0; i < 3; i++) first[i] = Script(a, i).transform.localPosition;

        var good = Script(a, Good(0));
        DropOn(f, good, ZoneOnScreen);
        var scales = new List<float>();
        var others = new List<float>();
        while (good.gameObject.activeSelf)
        {
            scales.Add(good.transform.localScale.X);
            if (Script(a, 1).gameObject.activeSelf) others.Add(Script(a, 1).transform.localScale.X);
            f.World.Step();
            Assert.True(scales.Count < 200, "The right bubble was never hidden.");
        }
        Assert.Equal(1.5f, scales.Max(), 0.03f);
        Assert.InRange(Array.IndexOf(scales.ToArray(), scales.Max()) * TestWorld.FrameSeconds, 0.95f, 1.05f);
        Assert.Equal(0.75f, scales[^1], 0.03f);
        Assert.InRange(scales.Count * TestWorld.FrameSeconds, 1.45f, 1.6f);
        Assert.Equal(0.2f, others[^1], 0.03f);
        Assert.InRange(others.Count * TestWorld.FrameSeconds, 0.45f, 0.6f);
        Assert.False(Script(a, 2).gameObject.activeSelf);

        // The next question's voice waits for the swell; then every bubble starts from a third
        // of its first scale at its first place, the dragged one too.
        f.Until(() => a.questionIdex == 2 && a.Bubles[0].activeSelf, 10f, "the second question's bubbles");
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1f / 3f, Script(a, i).transform.localScale.X, 0.03f);
            Assert.Equal(first[i], Script(a, i).transform.localPosition);
        }
    }

    [Fact]
    public void A_question_is_answered_once_each_bubble_listens_once_and_the_activity_completes_after_the_end_voice()
    {
        var (f, a) = OpenQuestions();
        using var _ = f;
        for (int k = 0; k < Questions.Length; k++)
        {
            UntilLaidOut(f, a, k);
            var good = Script(a, Good(k));
            DropOn(f, good, ZoneOnScreen);
            // The good bubble swells with touch free: a second drop of it counts for nothing.
            var swelling = good.transform.position;
            DropOn(f, good, ZoneOnScreen + new Vector2(40f, 0f));
            Assert.Equal(swelling, good.transform.position);
            f.Run(0.5f);
            Assert.Equal(k + 1, a.questionIdex);
            if (k == 2) Assert.Equal(3, a.onGoodResponsCallBack!.GetInvocationList().Length);
        }
        Assert.False(f.Completed);
        f.Until(() => f.Completed, 1.5f + EndVoice + 0.5f, "the completion after the end voice");
        Assert.Equal(Questions.Length, a.questionIdex);
        f.Run(1f);
        Assert.Equal(1, f.Completions);
        // The completion's own lock, given back at its end, is the only one.
        f.Until(() => GameController.touchEnabled, 15f, "the end of the completion");
        Assert.True(HealthFixture.NoLockHeld());
    }

    [Fact]
    public void The_doctor_lights_up_while_a_bubble_is_held_and_a_wrong_or_outside_drop_flies_the_bubble_home()
    {
        var (f, a) = OpenQuestions();
        using var _ = f;
        UntilLaidOut(f, a, 0);
        var wrong = Script(a, 1);
        var home = wrong.transform.localPosition;
        f.Press(ScreenOf(wrong));
        f.SlideTo(ZoneOnScreen);
        f.Run(0.6f);
        Assert.Equal(1f, a.docLegerRollOver!.color.a, 0.01f);
        f.Release();
        f.Run(0.1f);
        Assert.True(wrong.background!.color.r > 0.9f && wrong.background.color.g < 0.9f, "A wrong drop flashes the fail colour.");
        // Dropped again during its flash, it still comes back to its own colour.
        f.Run(0.4f);
        DropOn(f, wrong, ZoneOnScreen);
        f.Run(1.6f);
        Assert.Equal(Color.white, wrong.background.color);
        Assert.Equal(home, wrong.transform.localPosition);
        Assert.Equal(0f, a.docLegerRollOver.color.a, 0.01f);

        DropOn(f, wrong, new Vector2(640f, 60f));
        f.Run(0.6f);
        Assert.Equal(home, wrong.transform.localPosition);
        Assert.Equal(Color.white, wrong.background.color);
        Assert.Equal(1, a.questionIdex);
        Assert.True(a.Bubles.TrueForAll(b => b.activeSelf));
    }

    [Theory]
    [InlineData(true, "mot", true, "")]
    [InlineData(false, "mot", false, "mot")]
    [InlineData(false, "", true, "")]
    public void A_bubble_shows_its_picture_else_its_words(bool picture, string words, bool showsPicture, string textShown)
    {
        var (f, a) = OpenQuestions();
        using var _ = f;
        UntilLaidOut(f, a, 0);
        var bubble = Script(a, 0);
        var texture = new Texture2D(2, 2);
        bubble.init(new BubbleActivity.AnswerBuble { text = words, img = picture ? texture : null });
        var holder = bubble.transform.GetChild(0).GetChild(0);
        Assert.Equal(showsPicture, holder.gameObject.activeSelf);
        Assert.Equal(!showsPicture, bubble.transform.GetChild(1).gameObject.activeSelf);
        if (showsPicture) Assert.Same(picture ? texture : null, holder.GetComponent<RawImage>()!.texture);
        else Assert.Equal(textShown, bubble.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void The_doctor_moves_his_mouth_for_his_questions_but_not_for_the_guide_s_words()
    {
        LipSynch? lips = null;
        var (f, a) = HealthFixture.Open<BubleActivityDRleger1>((a, root, ui) =>
        {
            Build(a, ui, Questions);
            lips = new GameObject("mouth").AddComponent<LipSynch>();
            a.speaker = lips;
            a.offstageVoice = a.m_StartVoice;
        });
        using var _ = f;
        Assert.True(a.dialogRuning);
        Assert.Null(lips!.audio);
        f.Until(() => lips.audio != null, StartVoice + 0.2f, "the first question's voice moving the mouth");
        Assert.Same(a.Questions[0].question, lips.audio!.clip);
        UntilLaidOut(f, a, 0);
        Assert.Null(lips.audio);
    }

    [Fact]
    public void Leaving_during_a_voice_gives_the_touch_lock_back()
    {
        var (f, a) = OpenQuestions();
        using var _ = f;
        Assert.True(a.dialogRuning);
        Assert.False(GameController.touchEnabled);
        f.Controller.exit();
        f.World.Step();
        Assert.False(a.dialogRuning);
        Assert.True(HealthFixture.NoLockHeld());
    }

    // ----- The examination

    [Theory]
    [InlineData("e5a6_vx_docLeger_02_dos", "siegeAssi dos")]
    [InlineData("e5a6_vx_docLeger_03_ventre", "siegeAlonger ventre")]
    [InlineData("e5a6_vx_docLeger_04_respirez", "siegeAssi respire")]
    [InlineData("e5a6_vx_docLeger_05_toussez", "siegeAssi tousse")]
    [InlineData("e5a6_vx_docLeger_06_levezbras", "siegeAssi bras")]
    [InlineData("e5a6_vx_docLeger_07_asseyezvous", "siegeAssi assis")]
    [InlineData("e5a6_vx_docLeger_08_levezvous", "siegeAssi debout")]
    [InlineData("e5a6_vx_docLeger_09_cote", "siegeAlonger cote")]
    [InlineData("E5A6_vx_docLeger_02_dos", "")]
    [InlineData("e5a6_vx_docLeger_02_dos2", "")]
    [InlineData("", "")]
    public void The_patient_takes_the_pose_of_the_last_voice_by_its_whole_name(string clip, string shown)
    {
        using var world = new TestWorld();
        ContentCatalog.RegisterTemplates();
        var a = new GameObject("examination").AddComponent<BubbleActivityDRLeger2>();
        Patient(a, a.transform);
        a.nameOfLastSoundPlay = clip;
        a.ShowPose();
        Assert.True(a.utMoves!.activeSelf);
        Assert.Equal(shown, Shown(a));
    }

    [Fact]
    public void The_examination_turns_to_the_doctor_for_each_voice_shows_the_asked_pose_and_seats_the_patient_for_the_end()
    {
        string?[] clips = ["e5a6_vx_docLeger_09_cote", null, "e5a6_vx_docLeger_05_toussez"];
        var (f, a) = HealthFixture.Open<BubbleActivityDRLeger2>((a, root, ui) =>
        {
            Build(a, ui, clips);
            Patient(a, root.transform);
            a.docLeger = new GameObject("docLeger").AddComponent<SpriteRenderer>();
            a.docLegerMasque = new GameObject("docLegerMasque").AddComponent<SpriteRenderer>();
        });
        using var _ = f;
        var doctor = f.Controller.targets[1].position;
        var patient = f.Controller.targets[2].position;
        // Each voice waits for the camera's 1 s turn to the doctor.
        int frames = f.Until(() => a.Bubles[0].activeInHierarchy, 12f, "the first bubbles");
        Assert.InRange(frames * TestWorld.FrameSeconds, 2f + StartVoice + QuestionVoice - 0.1f, 2f + StartVoice + QuestionVoice + 0.2f);
        f.Run(1.1f);
        Assert.Equal(patient, f.Controller.transform.position);

        UntilLaidOut(f, a, 0);
        f.Drag(ScreenOf(Script(a, Good(0))), ZoneOnScreen);
        Assert.Equal("siegeAlonger cote", Shown(a));
        // The second question has no voice: its bubbles come at once, and its right answer shows
        // the pose of the last voice heard.
        UntilLaidOut(f, a, 1);
        f.Drag(ScreenOf(Script(a, Good(1))), ZoneOnScreen);
        Assert.Equal("siegeAlonger cote", Shown(a));
        // The next voice locks touch at the drop and follows the camera's turn to the doctor.
        Assert.False(GameController.touchEnabled);
        f.Run(1.05f);
        Assert.Equal(doctor, f.Controller.transform.position);
        Assert.Equal(1f, a.docLeger!.color.a, 0.01f);
        UntilLaidOut(f, a, 2);
        f.Drag(ScreenOf(Script(a, Good(2))), ZoneOnScreen);
        // The last right answer: the patient sits at once, for the end voice.
        Assert.Equal("siegeAssi assis", Shown(a));
        Assert.True(a.dialogRuning);
        f.Until(() => f.Completed, 2f + EndVoice + 0.5f, "the completion after the end voice");
        Assert.Equal("siegeAssi assis", Shown(a));
    }
}
