/*
 * Starts the real game process, waits for its preferences file as a sign that it is running, sends
 * it a stop signal, and checks that it exits with code 0 and leaves its saved data behind. Both
 * signals go through the same steps, each with a new process and data folder.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Peliaro.App.Tests;

public sealed class StopSignalTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    public async Task A_stop_signal_ends_the_game_as_closing_its_window_does(int signal)
    {
        using var game = new RunningGame();
        // Both pipes are drained from the start, since a full one would block the game; this text
        // also explains a failure.
        var stderr = game.Game.StandardError.ReadToEndAsync();
        _ = game.Game.StandardOutput.ReadToEndAsync();

        // The first scene marks its first visit in the preferences a few seconds in.
        string prefs = Path.Combine(game.DataDirectory, "prefs.json");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(prefs) && !game.Game.HasExited && DateTime.UtcNow < deadline) await Task.Delay(100);
        if (game.Game.HasExited) Assert.Fail("the game ended by itself: " + await stderr);
        await Task.Delay(500);

        // The env command replaces itself with dotnet, so this process id is the game's own.
        Assert.Equal(0, kill(game.Game.Id, signal));
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30)))
            await game.Game.WaitForExitAsync(timeout.Token);
        Assert.Equal(0, game.Game.ExitCode);

        if (!File.Exists(prefs)) Assert.Fail("no preferences were saved; the game said: " + await stderr);
        using (var document = JsonDocument.Parse(File.ReadAllText(prefs)))
            Assert.NotEmpty(document.RootElement.GetProperty("ints").EnumerateObject());
        var profile = new FileInfo(Path.Combine(game.DataDirectory, "startup.jitprofile"));
        Assert.True(profile.Exists && profile.Length > 0, "no start-up profile was written");
    }
}
