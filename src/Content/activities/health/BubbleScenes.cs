// The answer bubbles of the doctor's two bubble activities, built from the slot's record: the
// group holding the bubbles and the validation zone, each bubble a white rounded back (which the
// verdicts colour) with its picture holder (child 0, the picture below it) and its words (child 1);
// the questions and answers with their voices and pictures.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class BubbleScenes
{
    public const string Records = DoctorScene.Folder + "questions/";
    public const string ELEMENTS = "bubbles";
    public const string ZONE = "zone";
    public const string BUBBLE = "bubble";
    public const string PICTURE = "picture";
    public const string WORDS = "words";

    /// <summary>The bubbles an activity shows, so the answers each question needs.</summary>
    public const int Bubbles = 3;

    /// <summary>The slot's record (`Records`NAME.json), checked; an empty one, logged, when it is missing.</summary>
    public static BubbleRecord Record(Scene scene)
    {
        var record = Resources.Load<BubbleRecord>(Records + scene.name);
        if (record == null) Log.Error($"Scene '{scene.name}': its record '{Records}{scene.name}' is missing.");
        record ??= new BubbleRecord();
        DoctorRecordCheck.Report(DoctorRecordCheck.Questions(scene.name, record, Bubbles));
        return record;
    }

    /// <summary>Fills the activity: its voices, questions and settings, and on the canvas the zone
    /// (`zone`, its size) and a bubble of `size` at each of `places`, in a group hidden at first.</summary>
    public static void Fill(BubbleActivity a, Transform ui, BubbleRecord record, Rect zone, Vector2[] places, float size)
    {
        a.m_settings = Resources.Load<Settings>(Settings.PATH);
        a.m_StartVoice = Resources.Load<AudioClip>(record.startVoice);
        a.m_EndVoice = Resources.Load<AudioClip>(record.endVoice);
        foreach (var q in record.questions)
        {
            var answers = new List<BubbleActivity.AnswerBuble>(q.answers.Length);
            for (int i = 0; i < q.answers.Length; i++)
            {
                var r = q.answers[i];
                answers.Add(new BubbleActivity.AnswerBuble
                {
                    number = i,
                    text = r.text,
                    answerVoice = Resources.Load<AudioClip>(r.voice),
                    img = string.IsNullOrEmpty(r.picture) ? null : Resources.Load<Texture2D>(r.picture),
                    goodAnswer = r.good,
                });
            }
            a.Questions.Add(new BubbleActivity.QuestionBuble { question = string.IsNullOrEmpty(q.voice) ? null : Resources.Load<AudioClip>(q.voice), answers = answers });
        }

        var elements = UiRecipe.Rect(ui, ELEMENTS, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        elements.gameObject.SetActive(false);
        a.bubleGameElements = elements.gameObject;
        a.validationZone = UiRecipe.Box(elements, ZONE, zone.x, zone.y, zone.width, zone.height);
        for (int i = 0; i < places.Length; i++) a.Bubles.Add(Bubble(elements, BUBBLE + i, places[i], size));
    }

    private static GameObject Bubble(Transform parent, string name, Vector2 at, float size)
    {
        var back = UiRecipe.Rounded(parent, name, Color.white);
        back.rectTransform!.sizeDelta = new Vector2(size, size);
        back.rectTransform.anchoredPosition = at;
        back.raycastTarget = true;
        var holder = UiRecipe.Box(back.transform, "pictureHolder", 0f, 0f, size, size);
        var picture = UiRecipe.Box(holder, PICTURE, 0f, 0f, size * 0.9f, size * 0.9f).gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var words = UiRecipe.Box(back.transform, WORDS, 0f, 0f, size, size);
        var text = UiRecipe.Label(words, "text", "", 40, DoctorScene.Ink);
        text.rectTransform!.sizeDelta = new Vector2(size - 20f, size - 20f);
        var script = back.gameObject.AddComponent<ChoiceBubleScript>();
        script.background = back;
        return back.gameObject;
    }
}
