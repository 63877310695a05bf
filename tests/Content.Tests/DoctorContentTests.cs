// The doctor's slot records: each is whole, and the check that guards them names the scene and
// the field of a fault that would leave an activity unable to end (nothing asked for, a paper
// asked for that is not on the desk, a question with fewer answers than bubbles or without
// exactly one right answer).
using Peliaro.Content.Activities;
using Peliaro.Content.Activities.Health;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class DoctorContentTests
{
    public static IEnumerable<object[]> Slots()
    {
        foreach (var (scene, build) in StorySlots.Slots)
        {
            if (build == PapersScene.Build) yield return [scene, "papers"];
            else if (build == QuestionsScene.Build || build == ExaminationScene.Build) yield return [scene, "questions"];
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_slot_record_is_whole(string scene, string kind)
    {
        using var world = new TestWorld();
        var problems = kind == "papers"
            ? DoctorRecordCheck.Papers(scene, Resources.Load<PapersRecord>(PapersScene.Records + scene)!)
            : DoctorRecordCheck.Questions(scene, Resources.Load<BubbleRecord>(BubbleScenes.Records + scene)!, BubbleScenes.Bubbles);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_fault_is_named_by_scene_and_field()
    {
        using var world = new TestWorld();
        var papers = Resources.Load<PapersRecord>(PapersScene.Records + "level5_activity1")!;
        Assert.Equal(["Scene 'desk': requests is empty: nothing would be asked for."],
            DoctorRecordCheck.Papers("desk", new PapersRecord { documents = papers.documents }));
        var stranger = new PapersRecord { documents = papers.documents, requests = [papers.requests[0], new PapersRecord.Request { name = "passeport" }] };
        Assert.Equal(["Scene 'desk': requests[1] asks for 'passeport', which no document is: the request could never be met."],
            DoctorRecordCheck.Papers("desk", stranger));

        var questions = Resources.Load<BubbleRecord>(BubbleScenes.Records + "level5_activity2")!;
        var q = questions.questions[0];
        var shortOne = new BubbleRecord { questions = [new BubbleRecord.Question { voice = q.voice, answers = [q.answers[0], q.answers[1]] }] };
        Assert.Equal(["Scene 'doctor': questions[0] has 2 answers for 3 bubbles."], DoctorRecordCheck.Questions("doctor", shortOne, 3));
        var noneRight = new BubbleRecord { questions = [new BubbleRecord.Question { voice = q.voice, answers = [q.answers[0], q.answers[0], q.answers[2]] }] };
        Assert.Equal(["Scene 'doctor': questions[0] has 0 right answers among its bubbles; it needs one."], DoctorRecordCheck.Questions("doctor", noneRight, 3));
    }
}
