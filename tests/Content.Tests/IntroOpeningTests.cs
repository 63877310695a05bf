// The first run's opening at the window sizes the game is played at: the faded notice is off,
// the whole cast stands whole in the window, the street fills its width and bottom, the title's sign is inside it, Elsa's
// mouth moves with her greeting, and home opens when the clip ends.
using System.Numerics;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class IntroOpeningTests
{
    // The notice's 1 s entrance and its 3 s wait come first, and the frame that starts the clip.
    private const int NoticeFrames = 60 * 4 + 30;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_opening_shows_the_town_and_the_whole_cast_then_opens_home(int width, int height)
    {
        using var world = new TestWorld();
        var window = (HeadlessWindow)Backends.Window;
        window.Width = width;
        window.Height = height;
        TransitionController.ResetStatics();
        ContentCatalog.Register();
        SceneManager.LoadScene(IntroController.SCENE);
        world.Step(NoticeFrames);
        var intro = EngineObject.FindObjectOfType<IntroController>()!;
        Assert.True(intro.m_introAnimator!.enabled);
        var stage = intro.m_introAnimator.transform;
        var line = stage.Find(IntroScene.GREETING)!.GetComponent<SpokenLine>()!;
        world.StepUntil(() => line.gameObject.activeSelf, 60 * 6);
        // Faded out, the notice card is switched off rather than drawn unseen over the town.
        Assert.False(intro.m_warning!.gameObject.activeSelf);
        Assert.Same(Resources.Load<AudioClip>(Cast.Folder + Cast.Elsa + Cast.Greeting), line.voice.clip);

        // Her greeting: the mouth takes several shapes while the title springs up.
        var lips = line.m_lipSynch!;
        var mouth = lips.GetComponent<Image>()!;
        var shapes = new HashSet<Sprite?>();
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            shapes.Add(mouth.sprite);
        }
        Assert.True(lips.enabled);
        Assert.True(shapes.Count >= 3, $"Elsa's mouth showed {shapes.Count} shapes");

        var screen = new Rect(0, 0, width, height);
        foreach (var character in Cast.Names)
        {
            var figure = Find(stage, character + "/" + IntroScene.FIGURE);
            // Popped up to full size (Gigi breathes a little above it).
            Assert.Equal(Vector3.One, figure.parent!.localScale);
            Assert.InRange(figure.localScale.Y, 1f, 1.03f);
            AssertInside(screen, figure, character);
        }
        AssertInside(screen, Find(stage, IntroScene.TITLE), "the title");
        var ground = ScreenRect(Find(stage, IntroScene.TOWN + "/nearPavement"));
        Assert.True(ground.xMin <= 0 && ground.xMax >= width && ground.yMin <= 0, $"the ground covers {ground} of {screen}");
        Assert.True(ScreenRect(Find(stage, IntroScene.TOWN + "/skyline")).width >= width);

        // The clip ends a moment after the greeting, and home opens.
        float left = line.voice.length - line.voice.time;
        int frames = world.StepUntil(() => SceneManager.GetActiveScene().name == HomeController.SCENE, 60 * 10);
        Assert.InRange(frames / 60f, left, left + 1f);
    }

    private static RectTransform Find(Transform stage, string path)
    {
        foreach (var layer in new[] { IntroScene.STREET, IntroScene.GUIDE, "" })
        {
            var found = stage.Find(layer.Length == 0 ? path : layer + "/" + path);
            if (found != null) return (RectTransform)found;
        }
        throw new InvalidOperationException($"No '{path}' in the intro.");
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private static void AssertInside(Rect screen, RectTransform rect, string what)
    {
        var r = ScreenRect(rect);
        Assert.True(r.xMin >= screen.xMin - 0.5f && r.xMax <= screen.xMax + 0.5f && r.yMin >= screen.yMin - 0.5f && r.yMax <= screen.yMax + 0.5f,
            $"{what} at {r} leaves the {screen.width} × {screen.height} window");
    }
}
