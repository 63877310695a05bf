// The quiz: options stacked a button row apart and centred on the card's text view, all as wide as
// the widest (800 and a smaller font when one is longer than 20 characters); buttons come alive
// only once they have popped in; the right answer ends in the middle, grown, with a depth scale of 1.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Game.Tests.Core.Dialogue;

public class QuizTests
{
    [Theory]
    [InlineData(new[] { "oui", "non", "peut-être" }, 1, false)]
    [InlineData(new[] { "du pain" }, 0, false)]
    [InlineData(new[] { "du pain", "un livre", "une très grosse pomme", "du feu" }, 2, true)]
    public void Options_are_stacked_centred_and_as_wide_as_the_widest(string[] options, int answer, bool large)
    {
        using var f = new DialogFixture(path: null, mask: Dialog.Type.QUIZZ);
        var voice = AudioClip.Create("voice", 11025, 1, 22050, false);
        f.Dialog.m_replicas = new[] { new DialogReplica { name = "q", typeMask = Dialog.Type.QUIZZ, audioSentence = voice, quizz = options, quizzAnswer = answer } };
        f.Start();
        f.Step(2);
        var quiz = (DialogController.QuizzModule)f.Module!;
        var card = f.Player.carding!;
        var buttons = quiz.buttons;
        int n = options.Length;
        float L = card.buttonLineHeight, P = card.buttonHorizontalPadding;
        var template = card.button!.rectTransform!.sizeDelta;
        var templateTop = ((RectTransform)card.button.transform.Find(UIDialogCarding.TOP)!).sizeDelta;

        Assert.Equal(large, quiz.isLargeQuestion);
        float widest = buttons.Max(b => b.textfield!.preferredWidth) + 2 * P;
        float W = large ? DialogController.QuizzModule.LARGE_WIDTH : widest;
        var text = card.textField!.transform.localPosition;
        for (int i = 0; i < n; i++)
        {
            var b = buttons[i];
            Assert.Equal(options[i], b.textfield!.text);
            Assert.Equal(i == answer, b.value);
            if (large) Assert.Equal(DialogController.QuizzModule.LARGE_FONT_SIZE, b.textfield.fontSize);
            Assert.Equal(new Vector2(W, templateTop.Y), b.foreground!.rectTransform!.sizeDelta);
            Assert.Equal(new Vector2(template.X - templateTop.X + W, template.Y), b.background!.rectTransform!.sizeDelta);
            Assert.Equal(text.X, b.transform.localPosition.X, 3);
            Assert.Equal(text.Y + L * (n - 1) / 2f - L * i, b.transform.localPosition.Y, 3);
        }

        // Not tappable while they pop in (0.3 s per option + 0.75 s after the card is shown).
        f.Run(1f + 0.3f * n + 0.6f);
        Assert.True(buttons[answer].button!.disabled);
        f.Run(0.3f);
        Assert.False(buttons[answer].button!.disabled);
        Assert.Equal(MathF.Max(DialogControllerTemplateHeight, L * n - card.buttonVerticalMargin), card.height, 2);

        float yMiddle = (buttons[0].transform.localPosition.Y + buttons[^1].transform.localPosition.Y) / 2f;
        f.Tap(buttons[answer].transform);
        f.Run(1.1f);
        var right = buttons[answer].transform;
        float grown = large ? 1f : 1.25f;
        Assert.Equal(new Vector3(grown, grown, 1f), right.localScale);
        Assert.Equal(yMiddle, right.localPosition.Y, 3);
        Assert.Equal(right, right.parent!.GetChild(right.parent.childCount - 1));
        f.StepUntil(() => f.Completed == 1);
    }

    private static float DialogControllerTemplateHeight => Peliaro.Content.DialogControllerTemplate.CARD_HEIGHT;
}
