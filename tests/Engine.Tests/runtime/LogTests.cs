/*
 * Exercises the static Log: a throwing listener must not break a log call, the console and the
 * file show different levels, and an oversized file is rotated. Because Log's listeners, console
 * switch and open file are shared by the whole process, each test undoes its settings in a finally
 * block. The file tests work in a temporary directory of their own and delete it after their
 * assertions.
 */
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Runtime;

public sealed class LogTests
{
    [Fact]
    public void A_listener_that_throws_does_not_make_logging_throw()
    {
        using var world = new TestWorld();
        Action<LogLevel, string> faulty = (_, _) => throw new InvalidOperationException("listener bug");
        Log.MessageLogged += faulty;
        try
        {
            // Must return normally and still reach the world's own capture.
            Log.Error("the game goes on");
        }
        finally
        {
            Log.MessageLogged -= faulty;
        }
        Assert.True(world.Logged("the game goes on"));
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_and_the_file_every_message()
    {
        using var world = new TestWorld();
        string dir = Directory.CreateTempSubdirectory("peliaro-log").FullName;
        string path = Path.Combine(dir, "peliaro.log");
        var console = new StringWriter();
        // Log writes its console lines to the error stream, so that writer is swapped and later
        // restored.
        var stderr = Console.Error;
        Console.SetError(console);
        Log.ToConsole = true;
        Log.OpenFile(path);
        try
        {
            Log.Info("RECT :: (x:1)");
            Log.Warning("a warning");
            Log.Error("an error");
        }
        finally
        {
            Log.CloseFile();
            Log.ToConsole = false;
            Console.SetError(stderr);
        }
        // An exact match, so the info line must be missing here while the file below holds it.
        Assert.Equal(new[] { "[peliaro] warning: a warning", "[peliaro] error: an error" },
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        string file = File.ReadAllText(path);
        Assert.Contains("RECT :: (x:1)", file);
        Assert.Contains("warning: a warning", file);
        Assert.Contains("error: an error", file);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_file_past_its_size_is_rotated_keeping_one_previous_copy()
    {
        using var world = new TestWorld();
        string dir = Directory.CreateTempSubdirectory("peliaro-log").FullName;
        string path = Path.Combine(dir, "peliaro.log");
        File.WriteAllText(path + ".1", "the oldest copy\n");
        // The filler alone is as long as the limit, so the file is past it whatever its value.
        File.WriteAllText(path, "from the last run\n" + new string('x', (int)Log.MaxFileBytes));
        Log.OpenFile(path);
        try
        {
            // Opened past the size: the last run's file becomes the previous copy.
            Log.Info("first line of this run");
            Assert.StartsWith("from the last run", File.ReadAllText(path + ".1"));
            Assert.DoesNotContain("from the last run", File.ReadAllText(path));

            // Growing past the size while running rotates again.
            string line = new string('y', 1000);
            // 1,100 lines of 1,000 characters write over 1.1 million bytes, which has to pass the
            // limit once but not twice: a second rotation would replace the copy that holds "first
            // line of this run".
            for (int i = 0; i < 1100; i++) Log.Info(line);
            Log.Info("after the rotation");
        }
        finally
        {
            Log.CloseFile();
        }
        Assert.True(new FileInfo(path).Length < Log.MaxFileBytes);
        Assert.Contains("after the rotation", File.ReadAllText(path));
        string previous = File.ReadAllText(path + ".1");
        Assert.Contains("first line of this run", previous);
        Assert.Equal(new[] { "peliaro.log", "peliaro.log.1" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray());
        Directory.Delete(dir, recursive: true);
    }
}
