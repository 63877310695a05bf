// The examination at its cough: the doctor says "Toussez." and a scripted finger drags the right
// picture onto the patient, who coughs on the stool; the question after it has no voice, so the
// camera stays on the patient with its bubbles. The questions are the examination slot's own.
using Peliaro.Content.Activities.Health;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class ExaminationGallery
{
    public const string Name = "ExaminationGallery";
    public const string Slot = "level5_activity4";
    public const string Cough = "e5a6_vx_docLeger_05_toussez";

    public static void Build(Scene scene)
    {
        var record = Resources.Load<BubbleRecord>(BubbleScenes.Records + Slot);
        var cough = Array.Find(record?.questions ?? [], q => q.voice.EndsWith(Cough, StringComparison.Ordinal));
        if (record == null || cough == null)
        {
            Log.Error($"Gallery '{Name}': the question '{Cough}' is missing from '{BubbleScenes.Records}{Slot}'.");
            return;
        }
        var after = Array.Find(record.questions, q => q != cough)!;
        var questions = new BubbleRecord
        {
            startVoice = record.startVoice,
            endVoice = record.endVoice,
            questions = [cough, new BubbleRecord.Question { answers = after.answers }],
        };
        var exam = ExaminationScene.Examination(scene, questions);
        exam.gameObject.AddComponent<ExaminationGalleryDriver>().exam = exam;
        exam.gameObject.SetActive(true);
    }
}
