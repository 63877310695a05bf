// The title's hidden features and the debug panel: the tap pattern (a setting) opens the debug
// mode for good; the 3 s hold marks every level finished only in debug mode; the number fields
// clamp, disable their buttons at the ends and always report; the panel rewrites progress.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Home;

/// <summary>
/// Drives the home screen's debug features and reads the results back from Prefs, where the debug
/// mode and the progress are kept. OpenHome loads the scene with a known tap pattern, and TapTitle
/// plays real pointer presses on the title; the panel tests call the button handlers directly
/// instead. Prefs a test depends on are set before OpenHome, so that the controller starts from
/// them. Levels and activities are counted from zero in Prefs but from one in the panel's fields.
/// </summary>
public class HomeDebugTests
{
    /// <summary>
    /// Read from the settings asset, so the expectations follow the number of levels in the
    /// content.
    /// </summary>
    private static int Levels => Resources.Load<Peliaro.Core.Settings>(Peliaro.Core.Settings.PATH)!.levelTypes.Length;

    /// <summary>
    /// The update-request time is static and would carry over from an earlier test, so it is reset
    /// first. The content is registered before the scene that uses it is loaded.
    /// </summary>
    private static HomeController OpenHome(TestWorld world)
    {
        HomeController.m_LastUpdateRequest = 0f;
        ContentCatalog.Register();
        SceneManager.LoadScene(HomeController.SCENE);
        world.Step();
        var home = EngineObject.FindObjectOfType<HomeController>()!;
        // Replaces the settings on the live controller, so the tests do not depend on the shipped
        // pattern. The numbers are quarters of the title, 0 at the left and 3 at the right.
        home.m_homeSettings = new HomeSettings { debugTapPattern = [0, 3, 0, 3], debugTapSeconds = 4f };
        world.Step(2);
        return home;
    }

    /// <summary>A press and release on the given quarter of the title, held for `seconds`.</summary>
    private static void TapTitle(TestWorld world, HomeController home, int quarter, float seconds = 0.1f)
    {
        var rect = home.m_title!;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Aims at the middle of the quarter, between the lower left corner (0) and the upper right
        // (2): quarter 0 is 12.5 % of the way across, quarter 3 is 87.5 %.
        float x = corners[0].X + (corners[2].X - corners[0].X) * (quarter + 0.5f) / 4f;
        world.Pointer.Position = new Vector2(x, (corners[0].Y + corners[2].Y) / 2f);
        world.Pointer.Held = true;
        // Time advances frame by frame while the pointer is held, so the hold lasts `seconds`
        // rounded up to whole frames; the release is seen in the step after it.
        for (float t = 0f; t < seconds; t += TestWorld.FrameSeconds) world.StepClock(TestWorld.FrameSeconds, TestWorld.FrameSeconds);
        world.Pointer.Held = false;
        world.Step();
    }

    /// <summary>
    /// The last two rows have a stray tap in front and still open the mode, so the latest four taps
    /// are what count. In 0, 0, 3, 0, 3 the second 0 must serve as the start of the pattern.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 3, 0, 3 }, true)]
    [InlineData(new[] { 0, 3, 1, 3 }, false)]
    [InlineData(new[] { 3, 0, 3, 0, 3 }, true)]
    [InlineData(new[] { 0, 0, 3, 0, 3 }, true)]
    public void The_tap_pattern_from_the_settings_opens_the_debug_mode_for_good(int[] quarters, bool opens)
    {
        using var world = new TestWorld();
        // IsDebug is static, so a mode opened by an earlier row would otherwise still be on.
        HomeController.IsDebug = false;
        var home = OpenHome(world);
        foreach (var q in quarters) TapTitle(world, home, q);
        Assert.Equal(opens, HomeController.IsDebug);
        Assert.Equal(opens ? 1 : 0, Prefs.GetInt(HomeController.HOME_ISDEBUG_MODE));
        Assert.Equal(opens, home.m_debug!.gameObject.activeSelf);
    }

    /// <summary>
    /// 2.8 s and 3.2 s sit on either side of the three-second limit, and the first row holds long
    /// enough but without debug mode.
    /// </summary>
    [Theory]
    [InlineData(false, 3.2f, false)]
    [InlineData(true, 2.8f, false)]
    [InlineData(true, 3.2f, true)]
    public void Holding_the_title_three_seconds_in_debug_mode_marks_every_level_finished(bool debug, float seconds, bool finished)
    {
        using var world = new TestWorld();
        Prefs.SetInt(HomeController.HOME_ISDEBUG_MODE, debug ? 1 : 0);
        // A level begun but not finished: 2 must survive when the hold does nothing, and become 7,
        // the value of a finished level, when it works.
        Prefs.SetInt(ProgressKeys.LevelActivity(0), 2);
        var home = OpenHome(world);
        TapTitle(world, home, 1, seconds);
        Assert.Equal(finished ? Levels : 0, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));
        Assert.Equal(finished ? 7 : 2, Prefs.GetInt(ProgressKeys.LevelActivity(0)));
        Assert.Equal(finished ? 1 : 0, Prefs.GetInt(ProgressKeys.LevelIsInitted(2)));
    }

    [Fact]
    public void The_number_fields_clamp_and_always_report_and_rewrite_the_progress_around_the_chosen_level()
    {
        using var world = new TestWorld();
        Prefs.SetInt(HomeController.HOME_ISDEBUG_MODE, 1);
        Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, Levels - 1);
        // Set to 1 so that its fall to 0 proves the progress was rewritten, even when the level
        // field's value cannot change.
        Prefs.SetInt(ProgressKeys.UNLOCK_NEW_LEVEL, 1);
        var home = OpenHome(world);
        var panel = home.m_debug!.Find("version")!.GetComponent<HomeController.DebugBtn>()!;
        var level = panel.m_levelInput!;
        var activity = panel.m_activityInput!;
        Assert.Equal(Levels, level.value);
        Assert.True(level.m_addButton!.disabled);
        Assert.False(level.m_removeButton!.disabled);

        // "add" at the maximum leaves the value and still rewrites the progress.
        level.addHandler(null!);
        Assert.Equal(Levels, level.value);
        Assert.Equal(0, Prefs.GetInt(ProgressKeys.UNLOCK_NEW_LEVEL));

        level.value = -4;
        Assert.Equal(1, level.value);
        Assert.True(level.m_removeButton.disabled);
        level.addHandler(null!);
        activity.addHandler(null!);
        activity.addHandler(null!);
        // Level 2, activity 3: the level before is finished, the one after is not begun.
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));
        // Level 1 holds the finished value 7, level 2 holds 2 because activity 3 is stored
        // counting from zero, and level 3 is back at 0.
        Assert.Equal([7, 2, 0], new[] { 0, 1, 2 }.Select(j => Prefs.GetInt(ProgressKeys.LevelActivity(j))));
        Assert.Equal([1, 1, 0], new[] { 0, 1, 2 }.Select(j => Prefs.GetInt(ProgressKeys.LevelIsInitted(j))));
        Assert.Equal("2", level.m_textfield!.text);
    }

    [Fact]
    public void Reset_clears_the_progress_and_the_intro_flag_but_keeps_the_debug_mode_and_the_mask()
    {
        using var world = new TestWorld();
        Prefs.SetInt(HomeController.HOME_ISDEBUG_MODE, 1);
        Prefs.SetInt(HomeController.DEBUG_DIALOG_CONSTRAINT, 5);
        Prefs.SetInt(IntroController.PLRO_INTRO_IS_INITTED, 1);
        var home = OpenHome(world);
        var panel = home.m_debug!.Find("version")!.GetComponent<HomeController.DebugBtn>()!;
        // Completing everything first gives the reset real progress to clear; otherwise the zeros
        // below would prove little.
        panel.onComplete(null!);
        Assert.Equal(Levels, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));
        panel.onReset(null!);
        world.Step();
        Assert.Equal(0, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));
        Assert.Equal(0, Prefs.GetInt(ProgressKeys.LevelActivity(1)));
        Assert.Equal(0, Prefs.GetInt(IntroController.PLRO_INTRO_IS_INITTED));
        Assert.Equal(1, Prefs.GetInt(HomeController.HOME_ISDEBUG_MODE));
        Assert.Equal(5, Prefs.GetInt(HomeController.DEBUG_DIALOG_CONSTRAINT));
        Assert.NotNull(SceneManager.GetSceneByName(IntroController.SCENE));
    }
}
