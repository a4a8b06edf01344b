/*
 * Runs the preference store against real files in a temporary directory, to see what survives a
 * restart, how damaged or odd files are met and when changes reach the disk. The store, the error
 * counter and the world are static, so the constructor resets them before each test and Dispose
 * clears up after it. A typical test opens File1, changes values, flushes and calls Restart, which
 * makes the following reads come from the file. Failure tests also count error lines, because a
 * lasting problem should be reported once and not at every flush.
 */
using System.Runtime.InteropServices;
using System.Text;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Prefs;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has its own directory and sees
    /// no files from another.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("lanerush-prefs-").FullName;
    /// <summary>
    /// Tests also rely on the names beside it: this path plus .tmp for a write in progress, and
    /// prefs.json.damaged-* for files set aside.
    /// </summary>
    string File1 => Path.Combine(dir, "prefs.json");

    public PlayerPrefsTests()
    {
        World.Reset();
        // Tests compare errorCount with exact values such as 0 or 1, so it has to start from zero.
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
    }

    public void Dispose()
    {
        // Detached whether or not the test attached it, so an attach is undone even when its test
        // fails halfway.
        PrefsAutoFlush.Detach();
        PlayerPrefs.ResetInMemory();
        // A directory that cannot be removed because of an IOException does not fail the test;
        // other exceptions still surface.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Acts as a new launch: it forgets the values in memory without flushing them, then loads the
    /// file. That is how a value set after the last flush gets lost, as a restart would lose it.
    /// </summary>
    static void Restart(string file)
    {
        PlayerPrefs.ResetInMemory();
        PlayerPrefs.Open(file);
    }

    [Fact]
    public void Flushed_values_of_every_kind_survive_a_restart_and_unflushed_ones_do_not()
    {
        PlayerPrefs.Open(File1);
        PlayerPrefs.SetInt("STR_COINS", int.MinValue);
        PlayerPrefs.SetInt("zero", 0);
        // Comparisons after the restart are exact, so the written form must give back the very
        // same float, also for 0.1, which has no exact binary form, and for very small values.
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetFloat("tiny", 1e-30f);
        PlayerPrefs.SetString("name", "地图 \"one\"\n\\ \u00e9");
        PlayerPrefs.SetString("empty", "");
        PlayerPrefs.SetString("键", "value");
        Assert.True(PlayerPrefs.Flush());
        PlayerPrefs.SetInt("zero", 99);     // not flushed

        Restart(File1);
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("STR_COINS"));
        // The default of -1 differs from the stored 0, so a 0 here can only come from the file;
        // the unflushed 99 is gone.
        Assert.Equal(0, PlayerPrefs.GetInt("zero", -1));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(1e-30f, PlayerPrefs.GetFloat("tiny"));
        Assert.Equal("地图 \"one\"\n\\ \u00e9", PlayerPrefs.GetString("name"));
        Assert.True(PlayerPrefs.HasKey("empty"));
        Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
        Assert.Equal("value", PlayerPrefs.GetString("键"));
        Assert.Equal(0, Debug.errorCount);
        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        PlayerPrefs.Open(File1);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        // Both keys reach the disk first, so the later delete has to take the key out of the file
        // and not just out of memory.
        PlayerPrefs.Flush();
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.Flush();
        Restart(File1);
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Flush();
        Restart(File1);
        Assert.Empty(PlayerPrefs.Keys);
    }

    [Fact]
    public void A_value_of_another_kind_reads_as_the_default()
    {
        // Written by hand, which pins the file format: each key holds an object whose single
        // member names the kind of the value.
        File.WriteAllText(File1, """{"n": {"int": 5}, "f": {"float": 2.5}, "s": {"text": "7"}}""");
        PlayerPrefs.Open(File1);
        Assert.Equal((5, 2.5f, "7"), (PlayerPrefs.GetInt("n"), PlayerPrefs.GetFloat("f"), PlayerPrefs.GetString("s")));
        // Kinds are not converted, not even where it would lose nothing: the int 5 read as a float
        // gives the default -1.
        Assert.Equal((-1, -1f, "d"), (PlayerPrefs.GetInt("f", -1), PlayerPrefs.GetFloat("n", -1f), PlayerPrefs.GetString("n", "d")));
        Assert.Equal(-1, PlayerPrefs.GetInt("s", -1));   // a text that looks like a number is still a text
        Assert.Equal(0, Debug.errorCount);
    }

    /// <summary>
    /// Pairs a label with raw bytes, since one row is not valid UTF-8 and could not be given as
    /// text. Some rows are broken JSON; others are well-formed but do not fit the store, such as
    /// 1.5 for an int or 1e99, far above the largest float of about 3.4e38.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage", Encoding.ASCII.GetBytes("qx@@!{{ not json") },
        { "empty file", Array.Empty<byte>() },
        { "cut off mid-write", Encoding.UTF8.GetBytes("""{"STR_COINS": {"int": 30""") },
        { "not UTF-8", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
        { "top level not an object", Encoding.UTF8.GetBytes("[1, 2]") },
        { "bare value", Encoding.UTF8.GetBytes("""{"a": 1}""") },
        { "unknown kind", Encoding.UTF8.GetBytes("""{"a": {"bool": true}}""") },
        { "int that is not whole", Encoding.UTF8.GetBytes("""{"a": {"int": 1.5}}""") },
        { "float out of range", Encoding.UTF8.GetBytes("""{"a": {"float": 1e99}}""") },
        { "two values", Encoding.UTF8.GetBytes("""{"a": {"int": 1, "text": "x"}}""") },
        { "lone surrogate in a text", Encoding.UTF8.GetBytes("""{"N": {"text": "\ud800"}}""") },
        { "lone surrogate in a key", Encoding.UTF8.GetBytes("""{"\udc00x": {"int": 1}}""") },
        { "lone surrogate in a kind", Encoding.UTF8.GetBytes("""{"N": {"\ud800": 1}}""") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_error_line_and_the_store_starts_empty(string what, byte[] content)
    {
        // The label only tells the cases apart in the test output.
        _ = what;
        File.WriteAllBytes(File1, content);
        var lines = new List<string>();
        void Listen(string m, bool error) { if (error) lines.Add(m); }
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // go on listening during later tests.
        Debug.logged += Listen;
        try { PlayerPrefs.Open(File1); }
        finally { Debug.logged -= Listen; }

        Assert.Single(lines);
        Assert.Contains("damaged", lines[0]);
        Assert.Empty(PlayerPrefs.Keys);
        // The damaged file is moved, not copied, which frees the name for the next flush.
        Assert.False(File.Exists(File1));
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));   // kept as it was, for a look later

        // The store goes on with defaults and writes a fresh file.
        PlayerPrefs.SetInt("a", 1);
        Assert.True(PlayerPrefs.Flush());
        Restart(File1);
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(File1, "first");
        PlayerPrefs.Open(File1);
        File.WriteAllText(File1, "second");
        // Neither text is JSON, so each Open sets the file aside, and the second must pick a name
        // that is not yet taken.
        PlayerPrefs.Open(File1);
        // GetFiles promises no order, so the contents are sorted before the comparison.
        var kept = Directory.GetFiles(dir, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole_logs_once_and_keeps_the_changes_for_later()
    {
        PlayerPrefs.Open(File1);
        PlayerPrefs.SetInt("coins", 100);
        PlayerPrefs.Flush();
        var before = File.ReadAllBytes(File1);

        PlayerPrefs.SetInt("coins", 200);
        Directory.CreateDirectory(File1 + ".tmp");   // the temporary file cannot be made
        Assert.False(PlayerPrefs.Flush());
        Assert.False(PlayerPrefs.Flush());
        // Two failed flushes make one error line: a failure that goes on is not logged again.
        Assert.Equal(1, Debug.errorCount);
        // The bytes are unchanged because the new content goes to the temporary file first and the
        // real one is replaced only after that succeeds.
        Assert.Equal(before, File.ReadAllBytes(File1));
        Assert.True(PlayerPrefs.HasUnsavedChanges);

        Directory.Delete(File1 + ".tmp");
        // No value is set again here, so the 200 written now is the one kept from the failed
        // flushes.
        Assert.True(PlayerPrefs.Flush());
        Restart(File1);
        Assert.Equal(200, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_ignored()
    {
        File.WriteAllText(File1, """{"coins": {"int": 5}}""");
        File.WriteAllText(File1 + ".tmp", """{"coins": {"int": 9""");
        // The cut-off .tmp would count as damage if it were read; getting 5 with no error shows
        // that only the real file is loaded.
        PlayerPrefs.Open(File1);
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0, Debug.errorCount);
        PlayerPrefs.SetInt("coins", 6);
        Assert.True(PlayerPrefs.Flush());
        // The flush clears the leftover out of the way instead of failing on it.
        Assert.False(File.Exists(File1 + ".tmp"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_and_changes_nothing(float bad)
    {
        PlayerPrefs.Open(File1);
        PlayerPrefs.SetFloat("speed", 1.5f);
        // Flushed so that nothing is pending; the check of HasUnsavedChanges below then shows that
        // the refused value did not mark the store as changed.
        PlayerPrefs.Flush();
        PlayerPrefs.SetFloat("speed", bad);
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("speed"));
        Assert.Equal(1, Debug.errorCount);
        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void Unflushed_writes_reach_the_file_every_few_seconds_of_real_time_and_at_scene_changes()
    {
        SceneManager.ClearRegistrations();
        SceneManager.Register("A", _ => { });
        PlayerPrefs.Open(File1);
        PrefsAutoFlush.Attach(World.Current);
        Time.timeScale = 0f;   // real time counts, not game time

        PlayerPrefs.SetInt("coins", 1);
        int frames = 0;
        // The file does not exist until the first flush, so its appearance marks the moment of the
        // automatic one. The cap of 1000 frames, about 16.7 s, ends the loop if none comes.
        while (!File.Exists(File1) && frames < 1000) { World.Current.Frame(1f / 60f); frames++; }
        // A frame lasts about 0.017 s, so the margins allow roughly one frame early and three
        // late.
        Assert.InRange(frames * (1f / 60f), PlayerPrefs.AutoFlushSeconds - 0.02f, PlayerPrefs.AutoFlushSeconds + 0.05f);

        PlayerPrefs.SetInt("coins", 2);
        World.Current.Frame(1f / 60f);
        // One frame after the change is far too short for the timed flush, so it is the scene load
        // that has to write the 2.
        SceneManager.LoadScene("A");
        var copy = Path.Combine(dir, "copy.json");
        File.Copy(File1, copy);
        // The copy was taken right after the load, so nothing written to File1 later can affect
        // the result.
        Restart(copy);
        Assert.Equal(2, PlayerPrefs.GetInt("coins"));
    }

    /// <summary>
    /// The C library call that makes a named pipe, returning 0 on success. It is reached only after
    /// the test has returned on Windows.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Plant switches on these labels, and one without a case of its own is planted as the device
    /// link.
    /// </summary>
    public static TheoryData<string> NotRegularFiles => new() { "fifo", "directory", "link to a device" };

    // Puts something that is not a regular file where the store lives.
    void Plant(string what)
    {
        switch (what)
        {
            // 0x1B6 is octal 666, read and write for everyone before the umask; C# has no octal
            // literals.
            case "fifo": Assert.Equal(0, mkfifo(File1, 0x1B6)); break;
            case "directory": Directory.CreateDirectory(File1); break;
            default: File.CreateSymbolicLink(File1, "/dev/null"); break;
        }
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void Something_other_than_a_regular_file_is_refused_in_one_line_and_left_as_it_is(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        Plant(what);
        var lines = new List<string>();
        void Listen(string m, bool error) { if (error) lines.Add(m); }
        Debug.logged += Listen;
        try
        {
            // A FIFO with no writer must not hold the launch.
            var open = new Thread(() => PlayerPrefs.Open(File1)) { IsBackground = true };
            // Opening a pipe for reading can block until a writer appears, so Open runs on its own
            // thread and the test waits at most 5 s. As a background thread it cannot keep the
            // process alive.
            open.Start();
            if (!open.Join(TimeSpan.FromSeconds(5)))
            {
                // Let the stuck reader go, so the rest of the tests can take the store.
                if (what == "fifo") using (File.OpenWrite(File1)) { }
                Assert.Fail("opening the store did not return");
            }
            PlayerPrefs.SetInt("coins", 5);
            Assert.False(PlayerPrefs.Flush());
            Assert.False(PlayerPrefs.Flush());
        }
        finally { Debug.logged -= Listen; }

        // Opening and two failed flushes together give a single line.
        var line = Assert.Single(lines);
        Assert.Contains("not a regular file", line);
        Assert.NotNull(PlayerPrefs.SaveProblem);
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));   // the race goes on in memory
        // Nothing else may be in the directory: no file set aside as for damaged content, and no
        // leftover temporary file.
        Assert.Equal(new[] { File1 }, Directory.GetFileSystemEntries(dir));
        var info = new FileInfo(File1);
        if (what == "directory") Assert.True(Directory.Exists(File1));
        else if (what == "fifo") Assert.Equal("fifo", Kind(File1));
        else Assert.Equal("/dev/null", info.LinkTarget);
    }

    static string Kind(string path)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", new[] { "-c", "%F", path }) { RedirectStandardOutput = true })!;
        // The output is read to its end before waiting for the exit, since a child blocked on a
        // full pipe would never finish.
        string s = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return s;
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_is_not_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(File1 + ".tmp", victim);
        PlayerPrefs.Open(File1);
        PlayerPrefs.SetInt("coins", 7);
        Assert.True(PlayerPrefs.Flush());
        // Had the flush opened the existing .tmp for writing, the link would have led the new
        // content into this file.
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(File.Exists(File1 + ".tmp"));
        // The store is a plain file, so the planted link was not renamed into place either.
        Assert.Null(new FileInfo(File1).LinkTarget);
        Restart(File1);
        Assert.Equal(7, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void A_symlinked_store_is_written_through_to_its_target_and_stays_a_link()
    {
        if (OperatingSystem.IsWindows()) return;
        var elsewhere = Directory.CreateDirectory(Path.Combine(dir, "dotfiles")).FullName;
        var target = Path.Combine(elsewhere, "prefs.json");
        File.WriteAllText(target, """{"coins": {"int": 5}}""");
        File.CreateSymbolicLink(File1, target);
        PlayerPrefs.Open(File1);
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
        PlayerPrefs.SetInt("coins", 6);
        Assert.True(PlayerPrefs.Flush());
        // Renaming a new file over File1 would have replaced the link, so the replacement has to
        // happen at the target.
        Assert.Equal(target, new FileInfo(File1).LinkTarget);
        Assert.Contains("6", File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        Assert.Null(PlayerPrefs.SaveProblem);
    }

    [Fact]
    public void A_store_that_cannot_be_saved_says_why_until_a_save_succeeds()
    {
        PlayerPrefs.Open(File1);
        Assert.Null(PlayerPrefs.SaveProblem);
        string? heard = null;
        void Hear(string reason) => heard = reason;
        PlayerPrefs.SaveProblemFound += Hear;
        try
        {
            Directory.CreateDirectory(File1 + ".tmp");
            Directory.CreateDirectory(Path.Combine(File1 + ".tmp", "inside"));   // cannot be cleared away either
            PlayerPrefs.SetInt("coins", 1);
            Assert.False(PlayerPrefs.Flush());
            Assert.NotNull(PlayerPrefs.SaveProblem);
            // Listeners get the same reason that the property keeps for those who ask later.
            Assert.Equal(PlayerPrefs.SaveProblem, heard);
            // The directory is not empty, so it needs a recursive delete; the next flush then
            // succeeds and clears the reason.
            Directory.Delete(File1 + ".tmp", true);
            Assert.True(PlayerPrefs.Flush());
            Assert.Null(PlayerPrefs.SaveProblem);
        }
        finally { PlayerPrefs.SaveProblemFound -= Hear; }
    }
}
