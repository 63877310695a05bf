// Each screen at the window sizes a learner's screen may have, and after the window is resized
// while it plays: everything that takes a touch and shows lies inside the window, where a finger
// can reach it (inside a masked view that scrolls, the view itself does).
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Loads scenes in a headless window and measures where their touchable components land. One test
/// sets the size before the scene loads, the other changes it while the scene runs. Both end in
/// AssertButtonsInside, which takes candidates from Buttons, drops those that Alpha finds faded out
/// and projects the rest to pixels with Corners.
/// </summary>
public class WindowSizeTests
{
    /// <summary>
    /// Pairs each scene with each size: 8 scenes by 4 sizes give 32 cases, and one more scene name
    /// adds four.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        string[] scenes = { "HomeController", "StoryController", "MoreController", "LevelController", "NoteBookController", "WorkshopController", "NotebookSentenceScreen", "HubGallery" };
        (int, int)[] sizes = { (1024, 768), (1280, 720), (1920, 1080), (2560, 1080) };
        foreach (var scene in scenes)
            foreach (var (w, h) in sizes) data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_lies_inside_the_window(string scene, int width, int height)
    {
        using var world = new TestWorld();
        // Set before the scene loads, so that its first layout already uses this size.
        Backends.UseHeadless(width, height);
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        world.Step(600);
        AssertButtonsInside(scene, width, height);
    }

    [Theory]
    [InlineData("NoteBookController")]
    [InlineData("LevelController")]
    public void A_window_resized_while_playing_lays_its_screen_out_again(string scene)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        world.Step(600);
        var window = (HeadlessWindow)Backends.Window;
        window.Width = 1024;
        window.Height = 768;
        world.Step(2);
        AssertButtonsInside(scene, 1024, 768);
        window.Width = 2560;
        window.Height = 1080;
        world.Step(2);
        AssertButtonsInside(scene, 2560, 1080);
    }

    static void AssertButtonsInside(string scene, int width, int height)
    {
        int seen = 0;
        foreach (var button in Buttons())
        {
            if (!button.isActiveAndEnabled || button.transform is not RectTransform rect || Alpha(button.gameObject) < 0.05f) continue;
            seen++;
            // Inside a mask the view's corners are measured in place of the button's, so a button
            // scrolled out of sight does not fail; the message still names the button.
            if (rect.GetComponentInParent<RectMask2D>() is { } view) rect = (RectTransform)view.transform;
            foreach (var corner in Corners(rect))
                Assert.True(corner.X >= -0.5f && corner.Y >= -0.5f && corner.X <= width + 0.5f && corner.Y <= height + 0.5f,
                    $"{scene} at {width}x{height}: '{Learner.PathOf(button.gameObject)}' reaches ({corner.X:0}, {corner.Y:0}), outside the window");
        }
        // The loop asserts nothing when it finds no button, so without this count a blank screen
        // would pass.
        Assert.True(seen > 0, $"{scene} at {width}x{height} shows no button");
    }

    static IEnumerable<Behaviour> Buttons()
    {
        foreach (var b in EngineObject.FindObjectsOfType<Behaviour>())
            if (b is IPointerDownHandler or IPointerClickHandler) yield return b;
    }

    static IEnumerable<Vector2> Corners(RectTransform rect)
    {
        // The root canvas decides the camera, and TransformPoint brings in the rect's scale and
        // rotation before the projection to pixels.
        var canvas = rect.GetComponentInParent<Canvas>()!.rootCanvas;
        var r = rect.rect;
        foreach (var (x, y) in new[] { (r.xMin, r.yMin), (r.xMax, r.yMin), (r.xMin, r.yMax), (r.xMax, r.yMax) })
            yield return RectTransformUtility.WorldToScreenPoint(Learner.CanvasCamera(canvas), rect.TransformPoint(new Vector3(x, y, 0f)));
    }

    /// <summary>
    /// Multiplies the groups from the object up to the root: 0.2 inside 0.2 gives 0.04, under the
    /// caller's 0.05 limit, so that button is skipped.
    /// </summary>
    static float Alpha(GameObject obj)
    {
        float a = 1f;
        for (var t = obj.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { } g) a *= g.alpha;
        return a;
    }
}
