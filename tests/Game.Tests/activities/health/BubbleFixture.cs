// The answer-bubble activities on the test scene: three bubbles in a row low on the canvas and
// the validation zone above them, four questions of three answers (the right one's place moving
// along), silent voices of set lengths and, for the examination, the patient with every pose.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Content;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Health;

internal static class BubbleFixture
{
    public const float StartVoice = 1f;
    public const float QuestionVoice = 1.5f;
    public const float EndVoice = 1f;
    public static readonly Vector2 Zone = new(0f, 200f);
    public static readonly Vector2 BubbleSize = new(160f, 160f);

    /// <summary>The right answer of question k is on bubble Good(k).</summary>
    public static int Good(int k) => k % 3;

    public static float BubbleX(int i) => -300f + 300f * i;

    /// <summary>Builds the bubbles, the zone and a question per name (`clipNames[k]` names question
    /// k's voice; a null name makes a question without a voice).</summary>
    public static void Build(BubbleActivity a, Transform ui, string?[] clipNames)
    {
        var elements = new GameObject("elements", typeof(RectTransform));
        elements.transform.SetParent(ui, false);
        elements.SetActive(false);
        a.bubleGameElements = elements;
        a.validationZone = HealthFixture.Box(elements.transform, "zone", Zone.X, Zone.Y, new Vector2(400f, 240f)).rectTransform;
        a.validationZone!.GetComponent<Image>()!.raycastTarget = false;
        for (int i = 0; i < 3; i++) a.Bubles.Add(Bubble(elements.transform, i));
        a.m_settings = new Settings { sucsessColor = Color.green, failColor = Color.red };
        a.m_StartVoice = HealthFixture.Voice("start", StartVoice);
        a.m_EndVoice = HealthFixture.Voice("end", EndVoice);
        var picture = new Texture2D(4, 4);
        for (int k = 0; k < clipNames.Length; k++)
        {
            var answers = new List<BubbleActivity.AnswerBuble>();
            for (int i = 0; i < 3; i++)
                answers.Add(new BubbleActivity.AnswerBuble { number = i, text = "mot" + i, img = k % 2 == 0 ? picture : null, goodAnswer = i == Good(k) });
            var voice = clipNames[k] is { } name ? HealthFixture.Voice(name, QuestionVoice) : null;
            a.Questions.Add(new BubbleActivity.QuestionBuble { question = voice, answers = answers });
        }
    }

    private static GameObject Bubble(Transform parent, int i)
    {
        var back = HealthFixture.Box(parent, "bubble" + i, BubbleX(i), -200f, BubbleSize);
        var holder = UiRecipe.Box(back.transform, "pictureHolder", 0f, 0f, 120f, 120f);
        UiRecipe.Box(holder, "picture", 0f, 0f, 120f, 120f).gameObject.AddComponent<RawImage>().raycastTarget = false;
        var words = UiRecipe.Box(back.transform, "words", 0f, 0f, 150f, 60f);
        UiRecipe.Label(words, "text", "", 30, Color.black);
        var script = back.gameObject.AddComponent<ChoiceBubleScript>();
        script.background = back;
        return back.gameObject;
    }

    public static ChoiceBubleScript Script(BubbleActivity a, int i) => a.Bubles[i].GetComponent<ChoiceBubleScript>()!;

    /// <summary>The screen point of an interface object's pivot (the overlay canvas draws in screen pixels).</summary>
    public static Vector2 ScreenOf(Component c) => new(c.transform.position.X, c.transform.position.Y);

    public static Vector2 ZoneOnScreen => new(640f + Zone.X, 360f + Zone.Y);

    /// <summary>Waits for question k's bubbles, laid out and grown to their size.</summary>
    public static void UntilLaidOut(HealthFixture f, BubbleActivity a, int k)
        => f.Until(() => a.questionIdex == k + 1 && !a.bubleGameRuning && a.Bubles[0].activeSelf && Script(a, 0).transform.localScale.X >= 0.999f,
            20f, $"question {k}'s bubbles");

    /// <summary>The patient with every pose and support under it, all shown.</summary>
    public static void Patient(BubbleActivityDRLeger2 a, Transform parent)
    {
        var figure = new GameObject("utMoves");
        figure.transform.SetParent(parent, false);
        GameObject Part(string name)
        {
            var part = new GameObject(name);
            part.transform.SetParent(figure.transform, false);
            return part;
        }
        a.utMoves = figure;
        a.siegeAssi = Part("siegeAssi");
        a.siegeAlonger = Part("siegeAlonger");
        a.dos = Part("dos");
        a.ventre = Part("ventre");
        a.assis = Part("assis");
        a.cote = Part("cote");
        a.respire = Part("respire");
        a.tousse = Part("tousse");
        a.debout = Part("debout");
        a.bras = Part("bras");
    }

    /// <summary>The names of the patient's parts now shown, in their order.</summary>
    public static string Shown(BubbleActivityDRLeger2 a)
    {
        var shown = new List<string>();
        var figure = a.utMoves!.transform;
        for (int i = 0; i < figure.childCount; i++)
            if (figure.GetChild(i).gameObject.activeSelf) shown.Add(figure.GetChild(i).name);
        return string.Join(" ", shown);
    }
}
