// Buttons on a test canvas: a plain tappable image, and a three-layer press button with
// distinct state colours so each look can be told apart.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Widgets;

/// <summary>
/// Builds ready-made buttons on a canvas for widget tests and compares colours with a tolerance.
/// Simple makes a one-image button of a chosen type, while Press stacks a shadow, a face and a
/// label and gives the button its three state styles. The colour fields are shared by the builder
/// and by tests that check which look is showing.
/// </summary>
internal static class ButtonFixture
{
    public static readonly Color Shadow = new(0.2f, 0.4f, 0.4f);
    public static readonly Color Face = new(0.4f, 0.8f, 0.6f);
    public static readonly Color Ink = new(1f, 1f, 1f);
    /// <summary>
    /// The colours closest to the resting ones: each differs from its resting counterpart by at
    /// least 0.1 in red, green and blue, well above the default tolerance of AssertColor.
    /// </summary>
    public static readonly PressButton.Style Down = new(new Color(0.1f, 0.2f, 0.2f), new Color(0.3f, 0.6f, 0.5f), new Color(0.9f, 0.9f, 0.9f), Ease.Linear, 0.2f);
    public static readonly PressButton.Style Selected = new(new Color(0.6f, 0.5f, 0f), new Color(1f, 0.8f, 0.3f), new Color(0.2f, 0.1f, 0f), Ease.Linear, 0.2f);
    public static readonly PressButton.Style Disabled = new(new Color(0.5f, 0.5f, 0.5f), new Color(0.8f, 0.8f, 0.8f), new Color(0.4f, 0.4f, 0.4f), Ease.Linear, 0.2f);

    public static T Simple<T>(Canvas canvas, Vector2 at) where T : SimpleButton
    {
        var image = UiRecipe.Box(canvas.transform, "button", at.X, at.Y, 200, 100).gameObject.AddComponent<Image>();
        return image.gameObject.AddComponent<T>();
    }

    public static PressButton Press(Canvas canvas, Vector2 at)
    {
        var bottom = UiRecipe.Box(canvas.transform, "press", at.X, at.Y, 200, 80).gameObject.AddComponent<Image>();
        bottom.color = Shadow;
        var top = UiRecipe.Box(bottom.transform, "top", 0, 8, 200, 80).gameObject.AddComponent<Image>();
        top.color = Face;
        UiRecipe.Label(top.transform, "label", "ok", 30, Ink);
        // The button sits on the bottom image, with the face as its child and the label as the
        // face's child. It is added last, when those layers already exist.
        var button = bottom.gameObject.AddComponent<PressButton>();
        button.m_downStyle = Down;
        button.m_selectedStyle = Selected;
        button.m_disabledStyle = Disabled;
        return button;
    }

    /// <summary>
    /// Compares the four channels, alpha included, and accepts a difference equal to the tolerance.
    /// A NaN channel fails, because its comparison is false.
    /// </summary>
    public static void AssertColor(Color expected, Color actual, float tolerance = 0.01f)
    {
        for (int i = 0; i < 4; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= tolerance, $"expected {expected}, got {actual}");
    }
}
