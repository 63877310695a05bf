// The bubble and the card as containers: their sizes never go below their template's, the card's
// line width leaves out its margins, one container is shown at a time, and a second card module
// resizes the card without hiding it.
using System.Numerics;
using Peliaro.Core;

namespace Peliaro.Game.Tests.Core.Dialogue;

public class DialogViewTests
{
    [Fact]
    public void Sizes_stay_at_least_the_templates_and_lines_leave_out_the_cards_margins()
    {
        using var f = new DialogFixture(path: null);
        f.Start();
        var card = f.Player.carding!;
        var bubble = f.Player.bubble!;
        float minHeight = card.height;
        card.height = 10f;
        Assert.Equal(minHeight, card.height);
        card.height = minHeight + 50f;
        Assert.Equal(minHeight + 50f, card.height);
        var rect = (Engine.RectTransform)card.transform;
        Assert.Equal(rect.rect.width + rect.sizeDelta.X, card.maxWidth);
        Assert.True(card.maxWidth < rect.rect.width);
        Assert.Equal(0f, bubble.maxWidth);

        // Nothing is shown: hiding does nothing.
        Assert.Null(UIDialogContainer.Active);
        UIDialogContainer.Hide();
        f.Step(2);
        Assert.Null(UIDialogContainer.Active);
        Assert.False(card.gameObject.activeSelf);
    }

    [Fact]
    public void Two_card_modules_in_a_row_resize_the_card_and_emoji_then_card_takes_one_and_three_quarter_seconds()
    {
        using var f = new DialogFixture(mask: Dialog.Type.EMOJI | Dialog.Type.SYLLABIC_LINEAR | Dialog.Type.SYLLABIC_FREE);
        f.Start();
        f.TapContainer(f.Player.bubble!);
        // The karaoke's show: the bubble hides while the camera starts; 0.75 s later the card unfolds.
        var card = f.Player.carding!;
        f.Run(0.7f);
        Assert.False(card.gameObject.activeSelf);
        f.Run(0.1f);
        Assert.True(card.gameObject.activeSelf);
        Assert.Same(card, UIDialogContainer.Active);
        f.StepUntil(() => card.GetComponent<Toolkit.SimpleButton>() != null);
        f.TapContainer(card);
        // "lit" begins with its emoji in the learner's bubble, then its free syllables on the card.
        f.TapContainer(f.Player.bubbleUser!);
        f.StepUntil(() => f.Module is DialogController.SyllabicFreeModule);
        f.Run(0.8f);
        Assert.True(card.gameObject.activeSelf);
        Assert.Same(card, UIDialogContainer.Active);
    }
}
