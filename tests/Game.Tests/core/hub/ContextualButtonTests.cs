// The hub's corner buttons: where they come in from, what a quick change of icon does, and
// what a click reports.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Game.Tests.Core.Hub;

/// <summary>
/// Checks the hub's corner buttons by comparing their position, scale, alpha and icon just after a
/// call and again once the animation has had time to end. The first test wraps a bare image in its
/// own button, while the second uses the left button of the hub that HubFixture makes. Buttons are
/// asked for through GameController's static methods, time passes only through the fixture's Run,
/// and clicks come back through the static OnButtonClick event.
/// </summary>
public class ContextualButtonTests
{
    /// <summary>
    /// The pivot picks the side, and widths and heights give the offset in button sizes. With pivot
    /// (0, 1) and a 100 by 60 button resting at (300, 200), the start is (200, 260); a centred
    /// pivot keeps the position and starts at scale 0.01 instead.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0.01f)]
    [InlineData(0f, 1f, -1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0f, 1f, 1f)]
    public void A_button_comes_in_from_its_corner_or_pops_in_when_centred(float px, float py, float widths, float heights, float scale)
    {
        using var f = new HubFixture();
        var image = new GameObject("background", typeof(RectTransform)).AddComponent<Image>();
        var owner = new GameObject("button", typeof(RectTransform));
        var rect = (RectTransform)owner.transform;
        rect.pivot = new Vector2(px, py);
        rect.sizeDelta = new Vector2(100f, 60f);
        rect.localPosition = new Vector3(300f, 200f, 0f);
        image.transform.SetParent(owner.transform, false);
        var button = GameController.ContextualButton.Create(image, _ => { });

        button.show(null, GameController.ButtonType.BACK_BUTTON, 0f);
        // Read before any frame runs: show has to put the button in its starting pose, fully
        // transparent, within the call itself.
        var start = rect.localPosition;
        Assert.Equal(300f + widths * 100f, start.X, 2);
        Assert.Equal(200f + heights * 60f, start.Y, 2);
        Assert.Equal(scale, rect.localScale.X, 3);
        Assert.Equal(0f, owner.GetComponent<CanvasGroup>()!.alpha, 3);

        f.Run(1.1f);
        Assert.Equal(new Vector3(300f, 200f, 0f), rect.localPosition);
        Assert.Equal(1f, rect.localScale.X, 3);
        Assert.Equal(1f, owner.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void A_new_icon_at_once_plays_the_show_back_first_and_a_click_reports_the_last_type()
    {
        using var f = new HubFixture();
        var clicks = new List<GameController.ButtonType>();
        GameController.OnButtonClick += clicks.Add;
        var left = f.Hub.leftButton!;
        GameController.ShowPauseButton(0f);
        f.Run(1.1f);
        Assert.Same(f.Hub.m_pauseButtonIcon, left.icon);

        GameController.ShowBackButton(0f);
        f.Run(0.3f);
        // Still the pause icon while the show plays back.
        Assert.Same(f.Hub.m_pauseButtonIcon, left.icon);
        Assert.True(f.Hub.m_pauseButtonIcon!.gameObject.activeSelf);
        // Together with the 0.3 s above, this leaves time for the pause icon to play back out and
        // for the back icon to come in fully.
        f.Run(2.2f);
        Assert.Same(f.Hub.m_backButtonIcon, left.icon);
        Assert.False(f.Hub.m_pauseButtonIcon.gameObject.activeSelf);
        Assert.Equal(1f, left.GetComponent<CanvasGroup>()!.alpha, 3);

        // The pause type was shown earlier, so a single BACK_BUTTON entry proves that the type is
        // replaced along with the icon.
        left.OnPointerClick(new PointerEventData());
        Assert.Equal(new[] { GameController.ButtonType.BACK_BUTTON }, clicks);

        GameController.HideAllButtons();
        f.Run(1.1f);
        Assert.False(left.gameObject.activeSelf);
    }
}
