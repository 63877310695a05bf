// The simulated learner of the play-through: a tap reaches a button through the event system at
// its screen point, and a button that a finger could not reach fails with its name, its scene
// and why, instead of being clicked.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

public class LearnerTests
{
    [Theory]
    [InlineData("reachable", null)]
    [InlineData("covered", "is covered by 'Canvas/cover'")]
    [InlineData("hidden", "no active 'Canvas/button'")]
    [InlineData("invisible", "is invisible")]
    [InlineData("offScreen", "is off screen")]
    [InlineData("locked", "is under the touch lock")]
    public void A_tap_reaches_only_a_button_a_finger_could_reach(string state, string? why)
    {
        using var world = new TestWorld();
        Catalog.AddScene("Screen", _ => UiBuild.OverlayCanvas());
        SceneManager.LoadScene("Screen");
        world.Step();
        var canvas = EngineObject.FindObjectOfType<Canvas>()!;
        var button = UiBuild.Box<Probe>(canvas.transform, "button", Vector2.Zero, new Vector2(100f, 60f));
        switch (state)
        {
            case "covered": UiBuild.Box<Image>(canvas.transform, "cover", new Vector2(20f, 0f), new Vector2(100f, 100f)); break;
            case "hidden": button.gameObject.SetActive(false); break;
            case "invisible": button.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
            case "offScreen": ((RectTransform)button.transform).anchoredPosition = new Vector2(900f, 0f); break;
            case "locked": EventSystem.enabled = false; break;
        }
        world.Step();
        var learner = new Learner(world);

        if (why == null)
        {
            learner.Tap("Canvas/button", patience: 0.1f);
            Assert.Contains("button:click", button.Log);
            return;
        }
        var failure = Assert.Throws<PlayFailure>(() => learner.Tap("Canvas/button", patience: 0.1f));
        Assert.Contains(why, failure.Message);
        Assert.Contains("Screen", failure.Message);
        Assert.DoesNotContain("button:click", button.Log);
    }
}
