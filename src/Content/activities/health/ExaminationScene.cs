// The examination (level 5): the doctor, standing by the door of his examination corner, gives
// instructions; the camera turns to him while he speaks (he lights up, a speaking sign by his head) and back to
// the patient after. Three pictures of what the patient could do wait on the right; the right one
// dragged onto the patient makes the patient do it. The patient sits on the stool at first and for
// the doctor's last words. Views: 0 the office from far, 1 the doctor, 2 the patient, 3 where the
// completion goes.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class ExaminationScene
{
    public const string PATIENT = "utMoves";
    public const int PatientOrder = 5;
    public const int HaloOrder = 9;
    public const int LegerOrder = 10;
    public const float BubbleSize = 200f;
    public const float LegerX = DoctorScene.ExamX - 5.6f;
    public const float PatientX = DoctorScene.ExamX + 0.9f;

    /// <summary>Over the patient, on the canvas at the reference layout (from its centre).</summary>
    public static readonly Rect Zone = new(72f, -72f, 520f, 470f);

    public static readonly Vector2[] Places = [new(500f, 225f), new(500f, 0f), new(500f, -225f)];

    public static IsoPersCamera.Target[] Views() =>
    [
        DoctorScene.Far,
        DoctorScene.Facing(LegerX + 0.2f, 4.8f, 5.4f),
        DoctorScene.Facing(DoctorScene.ExamX),
        DoctorScene.Leaving(DoctorScene.ExamX),
    ];

    public static void Build(Scene scene) => Examination(scene, BubbleScenes.Record(scene)).gameObject.SetActive(true);

    /// <summary>The examination of `record`'s questions, its root still inactive.</summary>
    public static BubbleActivityDRLeger2 Examination(Scene scene, BubbleRecord record)
    {
        var (_, exam, _, ui) = DoctorScene.Root<BubbleActivityDRLeger2>(scene, Views());
        var room = new GameObject("examination").transform;
        var leger = DoctorScene.Leger(room, new Vector3(LegerX, 0.6f, DoctorScene.Plane), 6.6f, LegerOrder);
        exam.speaker = Cast.LipSynchOf(leger);
        exam.docLeger = DoctorScene.Sprite(room, "docLeger", "halo", new Vector3(LegerX, 4.6f, DoctorScene.Plane + 0.01f), 6.5f, HaloOrder);
        exam.docLegerMasque = DoctorScene.Sprite(room, "docLegerMasque", "speaking", new Vector3(LegerX + 1.7f, 6.6f, DoctorScene.Plane - 0.05f), 1.4f, LegerOrder + 2);
        exam.docLeger.color = exam.docLegerMasque.color = new Color(1f, 1f, 1f, 0f);
        Patient(exam, room);
        BubbleScenes.Fill(exam, ui, record, Zone, Places, BubbleSize);
        return exam;
    }

    // Every pose and support at the patient's place, their pictures lined up on one frame's foot;
    // the patient seated at first.
    private static void Patient(BubbleActivityDRLeger2 exam, Transform room)
    {
        var figure = new GameObject(PATIENT);
        figure.transform.SetParent(room, false);
        figure.transform.localPosition = new Vector3(PatientX, 0.35f, DoctorScene.Plane);
        exam.utMoves = figure;
        GameObject Part(string name, string picture, int order)
        {
            var part = DoctorScene.Framed(figure.transform, name, picture, Vector3.Zero, order).gameObject;
            part.SetActive(false);
            return part;
        }
        exam.siegeAssi = Part("siegeAssi", "stool", PatientOrder);
        exam.siegeAlonger = Part("siegeAlonger", "couch", PatientOrder);
        exam.dos = Part("dos", "pose-dos", PatientOrder + 1);
        exam.ventre = Part("ventre", "pose-ventre", PatientOrder + 1);
        exam.assis = Part("assis", "pose-assis", PatientOrder + 1);
        exam.cote = Part("cote", "pose-cote", PatientOrder + 1);
        exam.respire = Part("respire", "pose-respire", PatientOrder + 1);
        exam.tousse = Part("tousse", "pose-tousse", PatientOrder + 1);
        exam.debout = Part("debout", "pose-debout", PatientOrder + 1);
        exam.bras = Part("bras", "pose-bras", PatientOrder + 1);
        exam.siegeAssi.SetActive(true);
        exam.assis.SetActive(true);
    }
}
