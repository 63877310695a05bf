// The doctor's questions (level 5): the doctor at his desk asks what is wrong, where it hurts,
// since when and about the fever; three answer bubbles lie on the near side of the desk, pictures
// or words, and the right one dragged up to the doctor (who lights up while a bubble is held)
// answers him. Elsa tells the learner, first, what is wrong with them. Views: 0 the office from
// far, 1 the desk, 2 where the completion goes.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class QuestionsScene
{
    public const float BubbleSize = 200f;

    /// <summary>Over the doctor, on the canvas at the reference layout (from its centre).</summary>
    public static readonly Rect Zone = new(0f, 110f, 480f, 320f);

    public static readonly Vector2[] Places = [new(-330f, -250f), new(0f, -250f), new(330f, -250f)];

    public static void Build(Scene scene)
    {
        var record = BubbleScenes.Record(scene);
        var (root, questions, _, ui) = DoctorScene.Root<BubleActivityDRleger1>(scene, DeskScene.Views());
        var (office, leger) = DeskScene.Build("office");
        questions.docLegerRollOver = DoctorScene.Sprite(office, "rollOver", "halo",
            new Vector3(DoctorScene.DeskX, 5.3f, DoctorScene.Plane + 0.01f), 6.5f, DeskScene.HaloOrder);
        questions.speaker = Cast.LipSynchOf(leger);
        BubbleScenes.Fill(questions, ui, record, Zone, Places, BubbleSize);
        questions.offstageVoice = questions.m_StartVoice;
        root.SetActive(true);
    }
}
