// The bubble and the card as containers: their sizes never go below their template's, the card's
// line width leaves out its margins, one container is shown at a time, and a second card module
// resizes the card without hiding it.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Game.Tests.Core.Dialogue;

/// <summary>
/// Drives the dialogue player through DialogFixture and watches its two containers, the bubble and
/// the card, as modules take turns. The mask given to the fixture picks which modules run, and so
/// which container follows which. UIDialogContainer.Active tells which one is shown, while
/// activeSelf and the scale tell how far its animation has come.
/// </summary>
public class DialogViewTests
{
    [Fact]
    public void Sizes_stay_at_least_the_templates_and_lines_leave_out_the_cards_margins()
    {
        // Without a dialogue no module opens a container, so the sizes are read undisturbed.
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
        // The width delta is negative, as the check below confirms: a card 400 wide with a delta
        // of -40 leaves lines of 360.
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

    /// <summary>
    /// The activity has a single view, index 0, while the first speaker asks for view 2. The
    /// request is logged, the camera keeps view 0, touch stays enabled and the next replica is
    /// entered.
    /// </summary>
    [Fact]
    public void A_view_the_activity_lacks_leaves_the_camera_still_and_the_dialogue_goes_on()
    {
        using var f = new DialogFixture(mask: Dialog.Type.EMOJI);
        var camera = new GameObject("activity", typeof(Camera)).AddComponent<ActivityController>();
        camera.targets = new[] { IsoPersCamera.Target.Iso };
        f.Start(camera);
        f.TapContainer(f.Player.bubble!);
        f.Run(2f);
        Assert.Equal(new[] { "amis:EMOJI", "lit:EMOJI" }, f.Entered);
        Assert.Equal(0, camera.currentViewTarget);
        Assert.True(GameController.touchEnabled);
        Assert.True(f.World.Logged("camera view 2"));
    }

    [Fact]
    public void Emoji_then_karaoke_hides_the_bubble_and_unfolds_the_card_three_quarters_of_a_second_later()
    {
        using var f = new DialogFixture(mask: Dialog.Type.EMOJI | Dialog.Type.SYLLABIC_LINEAR);
        f.Start();
        var bubble = f.Player.bubble!;
        f.TapContainer(bubble);
        Assert.Null(UIDialogContainer.Active);
        var card = f.Player.carding!;
        // Stops just short of the 0.75 s delay; the next 0.1 s crosses it.
        f.Run(0.7f);
        Assert.False(card.gameObject.activeSelf);
        f.Run(0.1f);
        Assert.True(card.gameObject.activeSelf);
        Assert.Same(card, UIDialogContainer.Active);
        // The bubble finishes shrinking (1 s) while the card unfolds (the last second of the 1.75 s).
        Assert.True(bubble.gameObject.activeSelf);
        Assert.True(card.transform.localScale.Y < 0.5f);
        // About 1.1 s after the tap, past the bubble's one-second shrink; the last run goes beyond
        // 1.75 s, when the card is fully unfolded.
        f.Run(0.3f);
        Assert.False(bubble.gameObject.activeSelf);
        f.Run(0.7f);
        Assert.Equal(1f, card.transform.localScale.Y, 3);
    }

    [Fact]
    public void Two_card_modules_in_a_row_resize_the_card_without_hiding_it()
    {
        using var f = new DialogFixture(mask: Dialog.Type.SYLLABIC_LINEAR | Dialog.Type.SYLLABIC_FREE);
        f.Start();
        var card = f.Player.carding!;
        f.TapContainer(card);
        Assert.IsType<DialogController.SyllabicFreeModule>(f.Module);
        // Checks after each frame, since a brief hide or fold between the two modules would be
        // missed by looking only at the end.
        for (int i = 0; i < 90; i++)
        {
            f.Step();
            Assert.Same(card, UIDialogContainer.Active);
            Assert.True(card.gameObject.activeSelf);
            Assert.True(card.transform.localScale.Y > 0.9f);
        }
    }
}
