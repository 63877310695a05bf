// A second copy of the game started on a data folder that a first copy holds says so and ends
// without writing anything there.
using System.Diagnostics;
using Peliaro.Engine;

namespace Peliaro.Content.Tests;

/// <summary>
/// Takes the lock on a fresh data folder, starts the built game as a separate process on that
/// folder, and checks its exit code, its error output and the files left behind. The lock must be
/// held for as long as the child process runs.
/// </summary>
public sealed class SecondCopyTests
{
    [Fact]
    public async Task A_second_copy_on_a_held_data_folder_says_so_and_writes_nothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "peliaro-second-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out var first, out _));
            // Disposed at the end of the try block, so the lock is released before the finally
            // block deletes the folder.
            using var held = first;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(GameDll());
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add("1");
            start.Environment["PELIARO_DATA_DIR"] = folder;
            using var game = Process.Start(start)!;
            // Reading starts before the wait, so the child cannot block on a full error pipe while
            // the test waits for its exit.
            var errors = game.StandardError.ReadToEndAsync();
            // A game that starts normally instead of refusing would be cut off here: after 60
            // seconds the wait throws and the test fails.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await game.WaitForExitAsync(timeout.Token);
            Assert.Equal(1, game.ExitCode);
            Assert.Contains("already running", await errors, StringComparison.Ordinal);
            // The one file expected is the lock's own, made by the first copy.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The game built beside these tests, in the same configuration.
    private static string GameDll()
    {
        // Climbs from the test's output folder to the one holding the solution file; dir ends as
        // null if no parent has it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Peliaro.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // The configuration is the name of the folder above the output folder: bin/Debug/net10.0/
        // gives "Debug".
        string configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        var dll = Path.Combine(dir!.FullName, "src", "App", "bin", configuration, "net10.0", "peliaro.dll");
        Assert.True(File.Exists(dll), $"the game is built at {dll}");
        return dll;
    }
}
