// The update check against a loopback server: which replies offer the newer version, what is
// stored, and that every bad reply (refused, silent, oversized, empty, not a finite number)
// ends quietly with nothing shown or stored.
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Home;

/// <summary>
/// Runs the home screen's update check against a local HTTP server and compares the pop-up, the
/// stored version and the log with what the reply should give. A case resets the static
/// HomeController.m_LastUpdateRequest, writes the preferences and starts the server before OpenHome
/// injects host, timeout and running version. RunCheck then advances simulated frames while giving
/// the network real time, and the assertions follow.
/// </summary>
public class UpdateCheckTests
{
    private const string Running = "1.2";

    public enum Server { Reply, Refused, Silent, Oversized }

    /// <summary>
    /// A refusal holds only for the version it was stored with: after 1.3 is refused, 1.3 stays
    /// hidden but 1.4 pops up. A 404 with a readable body still offers its version, and 1e39
    /// exceeds the float range, so it counts as not finite.
    /// </summary>
    [Theory]
    // reply, status, body, stored last seen (0: none), stored refusal, pop-up, version stored after
    [InlineData(Server.Reply, 200, "1.3\n", 0f, 0, true, 1.3f)]
    [InlineData(Server.Reply, 200, " 1.2 ", 0f, 0, false, 0f)]
    [InlineData(Server.Reply, 200, "1.1", 0f, 0, false, 0f)]
    [InlineData(Server.Reply, 200, "1.3", 1.3f, 1, false, 1.3f)]
    [InlineData(Server.Reply, 200, "1.4", 1.3f, 1, true, 1.4f)]
    [InlineData(Server.Reply, 200, "1.3", 1.3f, 0, true, 1.3f)]
    [InlineData(Server.Reply, 404, "1.3", 0f, 0, true, 1.3f)]
    [InlineData(Server.Reply, 200, "<html>not here</html>", 0f, 0, false, 0f)]
    [InlineData(Server.Reply, 200, "NaN", 0f, 0, false, 0f)]
    [InlineData(Server.Reply, 200, "Infinity", 0f, 0, false, 0f)]
    [InlineData(Server.Reply, 200, "1e39", 0f, 0, false, 0f)]
    [InlineData(Server.Reply, 200, "", 0f, 0, false, 0f)]
    [InlineData(Server.Refused, 0, "", 0f, 0, false, 0f)]
    [InlineData(Server.Silent, 0, "", 0f, 0, false, 0f)]
    [InlineData(Server.Oversized, 200, "1.3", 0f, 0, false, 0f)]
    public void The_published_version_is_offered_only_when_newer_and_not_refused(Server kind, int status, string body, float lastSeen, int denied, bool popup, float stored)
    {
        using var world = new TestWorld();
        // Static, so a value left by an earlier test could hold back this check.
        HomeController.m_LastUpdateRequest = 0f;
        // Zero leaves the key absent, which the HasKey assertion below relies on.
        if (lastSeen > 0f) Prefs.SetFloat(HomeController.LAST_UPDATE_REQUEST_VERSION_ID, lastSeen);
        Prefs.SetInt(HomeController.LAST_UPDATE_REQUEST_DENIED_ID, denied);
        using var server = kind == Server.Refused ? null
            : new LoopbackServer(kind == Server.Silent ? LoopbackServer.Mode.Silent : kind == Server.Oversized ? LoopbackServer.Mode.Oversized : LoopbackServer.Mode.Reply, status, body);
        var home = OpenHome(world, server?.Host ?? LoopbackServer.RefusingHost());

        // An empty body is logged as a network error even with status 200, whereas NaN is an
        // answer that offers nothing.
        bool answered = kind == Server.Reply && body.Length > 0;
        // With no pop-up due, the request's arrival is the last sign to wait for; RunCheck's extra
        // second gives a wrong pop-up time to appear.
        RunCheck(world, () => popup ? home.m_updatePopup!.gameObject.activeSelf
            : answered ? server!.Requests.Count > 0 : world.Logged("Network Error"));

        Assert.Equal(popup, home.m_updatePopup!.gameObject.activeSelf);
        if (stored > 0f) Assert.Equal(stored, Prefs.GetFloat(HomeController.LAST_UPDATE_REQUEST_VERSION_ID), 4);
        else Assert.False(Prefs.HasKey(HomeController.LAST_UPDATE_REQUEST_VERSION_ID));
        Assert.Equal(!answered, world.Logged("Network Error"));
        if (server != null && kind == Server.Reply)
            Assert.Matches(@"^GET /peliaro/android\.txt\?rnd=\d{1,7} HTTP/1\.1$", Assert.Single(server.Requests));
        // The pop-up's number is expected in the current culture, so 1,3 under a comma culture,
        // although replies are parsed invariantly.
        if (popup) Assert.Contains(stored.ToString(System.Globalization.CultureInfo.CurrentCulture), home.m_updatePopup.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void After_a_newer_version_was_found_home_asks_again_only_a_day_later()
    {
        using var world = new TestWorld();
        HomeController.m_LastUpdateRequest = 0f;
        using var server = new LoopbackServer(LoopbackServer.Mode.Reply, 200, "1.3");
        var home = OpenHome(world, server.Host);
        RunCheck(world, () => home.m_updatePopup!.gameObject.activeSelf);
        Assert.True(home.m_updatePopup!.gameObject.activeSelf);

        // The static request time is kept from the first home. 180 steps are three simulated
        // seconds, past the delay RunCheck covers with 100.
        var again = OpenHome(world, server.Host);
        world.Step(180);
        Assert.Single(server.Requests);
        Assert.False(again.m_updatePopup!.gameObject.activeSelf);
    }

    /// <summary>
    /// A version is one number, not dotted parts: 1.10 equals 1.1 and so ranks below 1.2. A failed
    /// parse leaves 0 in the out value.
    /// </summary>
    [Theory]
    [InlineData(" 1.2 ", true, 1.2f)]
    [InlineData("1.3\n", true, 1.3f)]
    [InlineData("-2.5e1", true, -25f)]
    [InlineData("1.10", true, 1.1f)]
    [InlineData("1.2.3", false, 0f)]
    [InlineData("1,3", false, 0f)]
    [InlineData("1 000", false, 0f)]
    [InlineData("∞", false, 0f)]
    [InlineData("-Infinity", false, 0f)]
    [InlineData(null, false, 0f)]
    public void A_version_is_a_finite_invariant_decimal(string? text, bool ok, float value)
    {
        Assert.Equal(ok, HomeController.TryParseVersion(text, out float version));
        Assert.Equal(value, version, 4);
    }

    private static HomeController OpenHome(TestWorld world, string host)
    {
        ContentCatalog.Register();
        SceneManager.LoadScene(HomeController.SCENE);
        world.Step();
        var home = EngineObject.FindObjectOfType<HomeController>()!;
        // Must be set before the check's delay runs out. The 0.3 s timeout lets a silent server
        // fail well within RunCheck's 5 s.
        home.m_homeSettings = new HomeSettings { updateHost = host, updateTimeoutSeconds = 0.3f };
        home.m_runningVersion = Running;
        return home;
    }

    /// <summary>Steps past the check's delay, then until `done` holds (at most 5 s of real time), then a second more.</summary>
    private static void RunCheck(TestWorld world, Func<bool> done)
    {
        world.Step(100);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The reply takes real time while frames are simulated, hence the sleep. Reaching the
        // deadline raises nothing; the caller's assertions judge the state.
        while (!done() && DateTime.UtcNow < deadline)
        {
            world.Step();
            Thread.Sleep(2);
        }
        Thread.Sleep(30);
        world.Step(60);
    }
}
