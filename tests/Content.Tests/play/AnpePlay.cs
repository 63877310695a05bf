// The job-centre phone: the learner opens the application, asks for an appointment, writes to
// the adviser with the mail application, picks for the first phrase the wrong spelling (the
// phrase stays), then the right one for each phrase, and signs: a capital, two letters, a digit
// on the number layout, the letter key back to the letters, and validate.
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class AnpePlay
{
    // The control keys' labels: each code shows as the letter 64 places after it.
    private const string Shift = "A";
    private const string Unshift = "C";
    private const string NumberLayout = "J";
    private const string LetterLayout = "H";

    public static void Play(Learner learner, TestWorld world, ActivityController controller, AnpeActivity anpe)
    {
        learner.Tap(AnpeScene.ICON, patience: 30f);
        learner.WaitFor(() => anpe.rdvButton!.interactable && !anpe.blurFront!.activeSelf && EventSystem.enabled, "the appointment button explained", 30f);
        learner.Tap(AnpeScene.RDV_BUTTON);
        learner.WaitFor(() => anpe.writeMailButton!.interactable, "the adviser's screen");
        learner.Tap(AnpeScene.WRITE_BUTTON, patience: 20f);
        learner.Tap(AnpeScene.MAIL_ICON, patience: 20f);

        for (int i = 0; i < anpe.sons.Count; i++)
        {
            int item = i;
            learner.WaitFor(() => anpe.spellingsShown && anpe.dictesIndex == item && EventSystem.enabled, $"phrase {i + 1}'s spellings", 30f);
            var son = anpe.sons[i];
            if (i == 0)
            {
                learner.Tap(Button(anpe, 1 - son.goodSon));
                if (anpe.dictesIndex != 0) throw new PlayFailure("The wrong spelling of phrase 1 moved the dictation on.");
            }
            string before = anpe.dicteTextFinal!.text;
            learner.Tap(Button(anpe, son.goodSon));
            learner.WaitFor(() => anpe.dictesIndex == item + 1, $"phrase {i + 1} written");
            if (anpe.dicteTextFinal.text != before + son.result)
                throw new PlayFailure($"Phrase {i + 1} added '{anpe.dicteTextFinal.text[before.Length..]}' to the mail, not '{son.result}'.");
        }

        learner.WaitFor(() => anpe.k.IsAlive() && anpe.k!.isVisible, "the keyboard for the signature", 30f);
        string mail = anpe.dicteTextFinal!.text;
        learner.Tap("controlKey", Labelled(Shift));
        learner.Type("s");
        learner.Tap("controlKey", Labelled(Unshift));
        learner.Type("am");
        learner.Tap("controlKey", Labelled(NumberLayout));
        learner.Type("1");
        learner.Tap("controlKey", Labelled(LetterLayout));
        learner.Tap("validationKey");
        if (anpe.dicteTextFinal.text != mail + "Sam1")
            throw new PlayFailure($"The signature reads '{anpe.dicteTextFinal.text[mail.Length..]}', not 'Sam1'.");
    }

    private static GameObject Button(AnpeActivity anpe, int spelling) => spelling == 0 ? anpe.dicteBtn! : anpe.dicteBtn2!;

    private static Func<GameObject, bool> Labelled(string label)
        => key => key.GetComponentInChildren<Text>()?.text == label;
}
