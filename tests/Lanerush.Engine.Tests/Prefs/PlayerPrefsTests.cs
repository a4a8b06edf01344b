using System.Text;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Prefs;

public sealed class PlayerPrefsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lanerush-prefs-").FullName;
    string File1 => Path.Combine(dir, "prefs.json");

    public PlayerPrefsTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
    }

    public void Dispose()
    {
        PrefsAutoFlush.Detach();
        PlayerPrefs.ResetInMemory();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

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
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetFloat("tiny", 1e-30f);
        PlayerPrefs.SetString("name", "地图 \"one\"\n\\ \u00e9");
        PlayerPrefs.SetString("empty", "");
        PlayerPrefs.SetString("键", "value");
        Assert.True(PlayerPrefs.Flush());
        PlayerPrefs.SetInt("zero", 99);     // not flushed

        Restart(File1);
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("STR_COINS"));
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
        File.WriteAllText(File1, """{"n": {"int": 5}, "f": {"float": 2.5}, "s": {"text": "7"}}""");
        PlayerPrefs.Open(File1);
        Assert.Equal((5, 2.5f, "7"), (PlayerPrefs.GetInt("n"), PlayerPrefs.GetFloat("f"), PlayerPrefs.GetString("s")));
        Assert.Equal((-1, -1f, "d"), (PlayerPrefs.GetInt("f", -1), PlayerPrefs.GetFloat("n", -1f), PlayerPrefs.GetString("n", "d")));
        Assert.Equal(-1, PlayerPrefs.GetInt("s", -1));   // a text that looks like a number is still a text
        Assert.Equal(0, Debug.errorCount);
    }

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
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_error_line_and_the_store_starts_empty(string what, byte[] content)
    {
        _ = what;
        File.WriteAllBytes(File1, content);
        var lines = new List<string>();
        void Listen(string m, bool error) { if (error) lines.Add(m); }
        Debug.logged += Listen;
        try { PlayerPrefs.Open(File1); }
        finally { Debug.logged -= Listen; }

        Assert.Single(lines);
        Assert.Contains("damaged", lines[0]);
        Assert.Empty(PlayerPrefs.Keys);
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
        PlayerPrefs.Open(File1);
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
        Assert.Equal(1, Debug.errorCount);
        Assert.Equal(before, File.ReadAllBytes(File1));
        Assert.True(PlayerPrefs.HasUnsavedChanges);

        Directory.Delete(File1 + ".tmp");
        Assert.True(PlayerPrefs.Flush());
        Restart(File1);
        Assert.Equal(200, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_ignored()
    {
        File.WriteAllText(File1, """{"coins": {"int": 5}}""");
        File.WriteAllText(File1 + ".tmp", """{"coins": {"int": 9""");
        PlayerPrefs.Open(File1);
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0, Debug.errorCount);
        PlayerPrefs.SetInt("coins", 6);
        Assert.True(PlayerPrefs.Flush());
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
        while (!File.Exists(File1) && frames < 1000) { World.Current.Frame(1f / 60f); frames++; }
        Assert.InRange(frames * (1f / 60f), PlayerPrefs.AutoFlushSeconds - 0.02f, PlayerPrefs.AutoFlushSeconds + 0.05f);

        PlayerPrefs.SetInt("coins", 2);
        World.Current.Frame(1f / 60f);
        SceneManager.LoadScene("A");
        var copy = Path.Combine(dir, "copy.json");
        File.Copy(File1, copy);
        Restart(copy);
        Assert.Equal(2, PlayerPrefs.GetInt("coins"));
    }
}
