/*
 * Tests the Prefs store as a file on disk: round trips, damaged or unreadable files, leftover
 * temporaries and writers that are killed or compete. Setters change values in memory, and
 * world.Step writes them at the end of the frame. Calling Prefs.UseDirectory again, even with the
 * same folder, makes later reads come from the file, which is how the tests tell saved values from
 * remembered ones. A file that can't be used is moved aside under a ".corrupt-" name before
 * anything new is saved. The last two tests start a separate writer program through StartWriter
 * and check its output against PayloadFor.
 */
using System.Diagnostics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Platform;

public sealed class PrefsTests
{
    [Fact]
    public void Values_round_trip_through_the_file_at_the_end_of_the_frame()
    {
        using var world = new TestWorld();
        // A first run: no data folder yet, and nothing to warn of.
        Assert.False(Prefs.HasKey("currentLevel"));
        Assert.DoesNotContain(world.LogLines, l => l.Level >= LogLevel.Warning);
        Prefs.SetInt("currentLevel", 3);
        Prefs.SetFloat("LAST_UPDATE_REQUEST_VERSION_ID", 1.25f);
        Prefs.SetString("NB_EXP_ITEM_0", "1Un café, s’il vous plaît !");
        // JSON has no number for NaN, so this value needs a form of its own in the file to come
        // back.
        Prefs.SetFloat("weird", float.NaN);
        // The setters alone must not touch the disk; the file appears with the frame's end.
        Assert.False(File.Exists(Prefs.FilePath));
        world.Step();
        Assert.True(File.Exists(Prefs.FilePath));

        // Drops the values held in memory, so the checks below read what was really written.
        Prefs.UseDirectory(world.DataDirectory);
        Assert.Equal(3, Prefs.GetInt("currentLevel"));
        Assert.Equal(1.25f, Prefs.GetFloat("LAST_UPDATE_REQUEST_VERSION_ID"));
        Assert.Equal("1Un café, s’il vous plaît !", Prefs.GetString("NB_EXP_ITEM_0"));
        Assert.True(float.IsNaN(Prefs.GetFloat("weird")));
        Assert.Equal(7, Prefs.GetInt("levelActivity0", 7));
        Assert.True(Prefs.HasKey("currentLevel"));
        Assert.False(Prefs.HasKey("unlockNewLevel"));

        Prefs.DeleteKey("currentLevel");
        Assert.False(Prefs.HasKey("currentLevel"));
    }

    /// <summary>
    /// In order: a cut file, a root that is not an object, text where a number belongs, NUL bytes,
    /// a repeated key, and a number above the int limit of 2,147,483,647. The repeated key is valid
    /// to many JSON readers but counts as damage here.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"currentLevel\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"currentLevel\": \"three\" } }")]
    [InlineData("\0\0\0\0")]
    [InlineData("{ \"ints\": { \"currentLevel\": 1, \"currentLevel\": 2 } }")]
    [InlineData("{ \"ints\": { \"currentLevel\": 99999999999 } }")]
    public void A_corrupt_file_is_kept_aside_and_reported_and_the_game_starts_from_defaults(string content)
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllText(Prefs.FilePath, content);
        Prefs.UseDirectory(world.DataDirectory);

        Assert.Equal(0, Prefs.GetInt("currentLevel"));
        Assert.True(world.Logged("could not be read"));
        var aside = Assert.Single(Directory.GetFiles(world.DataDirectory, Prefs.FileName + ".corrupt-*"));
        // The kept copy must hold the damaged content unchanged, so that it can still be examined
        // or rescued.
        Assert.Equal(content, File.ReadAllText(aside));

        // Losing the old file must not stop saving: a new value is written and read back from
        // disk.
        Prefs.SetInt("currentLevel", 1);
        world.Step();
        Prefs.UseDirectory(world.DataDirectory);
        Assert.Equal(1, Prefs.GetInt("currentLevel"));
    }

    // Bytes that are not UTF-8 inside a stored string: a lone continuation byte, a cut sequence,
    // an overlong slash and an encoded surrogate.
    [Theory]
    [InlineData(new byte[] { 0x80 })]
    [InlineData(new byte[] { 0xC3 })]
    [InlineData(new byte[] { 0xC0, 0xAF })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void A_string_that_is_not_utf8_is_damage_kept_aside_not_mended_and_saved_over(byte[] bad)
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(world.DataDirectory);
        // The JSON is joined from bytes because a C# string could not carry these invalid
        // sequences through UTF-8 encoding.
        byte[] content = [.. "{ \"strings\": { \"NB_EXP_ITEM_0\": \"caf"u8, .. bad, .. "\" } }"u8];
        File.WriteAllBytes(Prefs.FilePath, content);
        Prefs.UseDirectory(world.DataDirectory);

        Assert.Equal("", Prefs.GetString("NB_EXP_ITEM_0"));
        Assert.Single(world.LogLines, l => l.Message.Contains("could not be read", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(world.DataDirectory, Prefs.FileName + ".corrupt-*"));
        // Compared as bytes, since reading as text would replace the bad ones and hide a change.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_valid_file_that_starts_with_a_byte_order_mark_is_read()
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllBytes(Prefs.FilePath, [0xEF, 0xBB, 0xBF, .. "{ \"ints\": { \"currentLevel\": 3 }, \"strings\": { \"name\": \"Léa\" } }"u8]);
        Prefs.UseDirectory(world.DataDirectory);

        Assert.Equal(3, Prefs.GetInt("currentLevel"));
        Assert.Equal("Léa", Prefs.GetString("name"));
        // The mark alone must not make the store treat the file as damaged.
        Assert.Empty(Directory.GetFiles(world.DataDirectory, "*.corrupt-*"));
    }

    // Files the store cannot read: each must be kept (moved aside), never written over.
    public static TheoryData<string> Unreadable => new() { "no read permission", "named pipe" };

    /// <summary>
    /// Puts an entry at the path that the store can't read: a pipe, a link to a write-only setting
    /// when running as root, or a file without permissions. The containing folder must exist
    /// already. The pipe needs the mkfifo command.
    /// </summary>
    private static void MakeUnreadable(string kind, string path)
    {
        if (kind == "named pipe")
        {
            // Opening a pipe for reading waits until someone opens it for writing. Nobody does
            // here, so a store that simply opened it would hang.
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
            return;
        }
        // Root reads any file whatever its mode, but not a write-only kernel setting.
        const string writeOnly = "/proc/sys/vm/compact_memory";
        if (Environment.UserName == "root" && File.Exists(writeOnly)) File.CreateSymbolicLink(path, writeOnly);
        else
        {
            File.WriteAllText(path, "{ \"ints\": { \"currentLevel\": 5 } }");
            // Renaming a file depends on the rights of its folder, not its own mode, so the store
            // can still move this one aside.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
        }
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_is_kept_aside_quickly_and_never_written_over(string kind)
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(world.DataDirectory);
        MakeUnreadable(kind, Prefs.FilePath);
        Prefs.UseDirectory(world.DataDirectory);

        // Starts at 0 while the read asks for a default of -1, so the check on -1 proves that the
        // read returned.
        int level = 0;
        Exception? thrown = null;
        // Reading on a separate thread turns a hang into a failed Join. As a background thread, it
        // can't keep the test process alive if it stays blocked.
        var reader = new Thread(() =>
        {
            try { level = Prefs.GetInt("currentLevel", -1); }
            catch (Exception e) { thrown = e; }
        }) { IsBackground = true };
        reader.Start();
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)), $"{kind}: the first read hangs");
        Assert.Null(thrown);
        Assert.Equal(-1, level);
        Assert.True(world.Logged("could not be read"), kind);
        var aside = Assert.Single(Directory.GetFileSystemEntries(world.DataDirectory, Prefs.FileName + ".corrupt-*"));

        Prefs.SetInt("currentLevel", 2);
        world.Step();
        Prefs.UseDirectory(world.DataDirectory);
        Assert.Equal(2, Prefs.GetInt("currentLevel"));
        // The same single entry must remain after the save and reload. Its path is compared rather
        // than its content, because reading it would fail or block.
        Assert.Equal(aside, Assert.Single(Directory.GetFileSystemEntries(world.DataDirectory, Prefs.FileName + ".corrupt-*")));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_left_alone_and_nothing_is_saved()
    {
        using var world = new TestWorld();
        // So deep a folder that the kept copy's longer name passes the system's path limit.
        string folder = world.DataDirectory;
        while (folder.Length < 4075) folder = Path.Combine(folder, new string('d', Math.Min(200, 4075 - folder.Length - 1)));
        // Linux limits a path to 4,095 bytes, leaving about 20 after this folder. That holds the
        // separator and the store's file name, but not the longer ".corrupt-" name.
        Directory.CreateDirectory(folder);
        Prefs.UseDirectory(folder);
        // Must follow UseDirectory, which decides where Prefs.FilePath points.
        MakeUnreadable("no read permission", Prefs.FilePath);
        var before = new FileInfo(Prefs.FilePath);
        // Null for a plain file. It records which kind of unreadable entry was made, so the later
        // checks know what must be unchanged.
        string? link = before.LinkTarget;

        Assert.Equal(0, Prefs.GetInt("currentLevel"));
        Assert.True(world.Logged("nothing is saved over it"));
        Prefs.SetInt("currentLevel", 2);
        world.Step();

        var after = new FileInfo(Prefs.FilePath);
        // A save that put a new file in place would lose the link, or, for a plain file, the empty
        // permissions checked next.
        Assert.Equal(link, after.LinkTarget);
        if (link == null && !OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(Prefs.FilePath));
        Assert.False(File.Exists(Prefs.FilePath + ".tmp"));
    }

    [Fact]
    public void Two_bad_files_in_one_second_are_both_kept()
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(world.DataDirectory);
        // Both rounds normally fall within one second, so a kept name built from the time alone
        // would collide and lose "first {".
        foreach (var content in new[] { "first {", "second {" })
        {
            File.WriteAllText(Prefs.FilePath, content);
            Prefs.UseDirectory(world.DataDirectory);
            Assert.Equal(0, Prefs.GetInt("currentLevel"));
        }
        // Sorted because GetFiles promises no order.
        var kept = Directory.GetFiles(world.DataDirectory, Prefs.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first {", "second {"], kept);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_removed_and_the_file_is_read()
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllText(Prefs.FilePath, "{ \"ints\": { \"currentLevel\": 4 } }");
        // The name earlier versions used, and one of a save's own names.
        File.WriteAllText(Prefs.FilePath + ".tmp", "{ \"ints\": { \"curr");
        File.WriteAllText(Prefs.FilePath + ".4242-0123456789abcdef0123456789abcdef.tmp", "{ \"ints\": { \"curr");
        Prefs.UseDirectory(world.DataDirectory);

        Assert.Equal(4, Prefs.GetInt("currentLevel"));
        // Finding just the preferences file shows that both temporaries are gone and that no aside
        // copy was made.
        Assert.Equal([Prefs.FilePath], Directory.GetFiles(world.DataDirectory));
        Assert.Empty(Directory.GetFiles(world.DataDirectory, "*.corrupt-*"));
    }

    [Fact]
    public void A_writer_killed_mid_write_leaves_the_last_complete_values()
    {
        using var world = new TestWorld();
        // The seed repeats the chosen counts and delays, though the exact moment of the kill still
        // varies with the system.
        var random = new System.Random(1234);
        // -1 makes the first writer start at 0.
        int lastConfirmed = -1;
        for (int round = 0; round < 6; round++)
        {
            using var process = StartWriter(world.DataDirectory, lastConfirmed + 1);
            // Let it write a few times, then kill it at an arbitrary moment.
            int confirmations = 0;
            // Gives 3 to 7 confirmations. ReadLine returns null if the writer ends early, which
            // also stops the loop.
            int stopAfter = 3 + random.Next(5);
            while (confirmations < stopAfter && process.StandardOutput.ReadLine() is { } line)
            {
                lastConfirmed = int.Parse(line);
                confirmations++;
            }
            Thread.Sleep(random.Next(3));
            process.Kill();
            process.WaitForExit();

            Prefs.UseDirectory(world.DataDirectory);
            int counter = Prefs.GetInt("counter", -1);
            // The writer may have saved again after the last line read here, so a higher counter
            // is fine. After confirming 5, finding 6 passes and finding 4 means a confirmed save
            // was lost.
            Assert.True(counter >= lastConfirmed, $"round {round}: found {counter}, the writer had confirmed {lastConfirmed}");
            // Counter and payload belong to one save, so a mismatch means a mix of two. For
            // counter 27 the payload is "27:" followed by 300,000 times 'b', as 27 % 26 is 1.
            Assert.Equal(PayloadFor(counter), Prefs.GetString("payload"));
            Assert.Empty(Directory.GetFiles(world.DataDirectory, "*.corrupt-*"));
            // Carries on from what is on disk: if 17 was found, the next writer starts at 18.
            lastConfirmed = counter;
        }
    }

    [Fact]
    public void Two_writers_on_one_folder_never_leave_a_torn_file()
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(world.DataDirectory);
        // Starting a million apart keeps the two writers' counters distinct, so their saves differ
        // in content.
        var writers = new[] { StartWriter(world.DataDirectory, 0), StartWriter(world.DataDirectory, 1_000_000) };
        var confirmed = new int[writers.Length];
        for (int i = 0; i < writers.Length; i++)
        {
            // A for loop's variable is shared by its lambdas. Without this copy, a later callback
            // would index with the final value of i, which is past the end of the array.
            int writer = i;
            writers[i].OutputDataReceived += (_, line) =>
            {
                // A null line marks the end of the output, not a save. Callbacks run on other
                // threads, hence the interlocked count here and the volatile reads in the loop
                // below.
                if (line.Data != null) Interlocked.Increment(ref confirmed[writer]);
            };
            writers[i].BeginOutputReadLine();
        }
        try
        {
            int reads = 0;
            // Reads until each writer has confirmed 200 saves, with a cap of 100,000 reads.
            while (reads < 100_000 && (Volatile.Read(ref confirmed[0]) < 200 || Volatile.Read(ref confirmed[1]) < 200))
            {
                byte[] bytes;
                try { bytes = File.ReadAllBytes(Prefs.FilePath); }
                catch (FileNotFoundException) { continue; }
                reads++;
                // Parse throws on a cut file, and the payload check below catches a complete file
                // that mixes two saves.
                var root = System.Text.Json.Nodes.JsonNode.Parse(bytes)!;
                int counter = root["ints"]!["counter"]!.GetValue<int>();
                Assert.Equal(PayloadFor(counter), root["strings"]!["payload"]!.GetValue<string>());
            }
            Assert.True(confirmed.All(c => c >= 200), "both writers saved while the file was read");
        }
        finally
        {
            // Runs even after a failed assertion, so that no writer is left working in the folder
            // when the world is disposed.
            foreach (var w in writers)
            {
                w.Kill();
                w.WaitForExit();
                w.Dispose();
            }
        }
    }

    /// <summary>
    /// Runs the writer as its own process so that a test can kill it mid-write. It prints one
    /// counter per line on standard output, which callers read as confirmations. The caller must
    /// kill and dispose it.
    /// </summary>
    private static Process StartWriter(string folder, int firstCounter)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Peliaro.PrefsCrashWriter.dll");
        Assert.True(File.Exists(writer), "the crash writer is built beside the tests");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(firstCounter.ToString());
        return Process.Start(start)!;
    }

    // Must match the writer: a large value so that a write takes long enough to be interrupted.
    private static string PayloadFor(int counter) => counter + ":" + new string((char)('a' + counter % 26), 300_000);
}
