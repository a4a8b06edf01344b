/*
 * Checks the JSON that RunReport.Build makes from its arguments and from what was plugged into
 * RunReport beforehand: a race provider, a profile provider, results and host messages. All of
 * these are static state, so the constructor resets them before each test and Dispose after it.
 * TestReportJson supplies the generated type information for the sample types; a value of a type
 * that no added context knows ends up as null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Launch;

/// <summary>
/// Its data are public fields, which the serializer skips unless IncludeFields is set, as it is on
/// TestReportJson.
/// </summary>
internal sealed class Paid
{
    public int coins = 120;
    public float distance = 1.5f;
    public string mode = "One";
}

internal sealed record TestRace(int score, bool over);
internal sealed record Odd(float speed);

[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(Paid))]
[JsonSerializable(typeof(TestRace))]
[JsonSerializable(typeof(Odd))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
internal sealed partial class TestReportJson : JsonSerializerContext;

public sealed class RunReportTests : IDisposable
{
    public RunReportTests()
    {
        World.Reset();
        // The failure tests expect an exact error count, so errors logged by earlier tests must
        // not carry over.
        Debug.ResetCounters();
        RunReport.Reset();
        RunReport.AddTypes(TestReportJson.Default);
    }

    /// <summary>
    /// A provider left in place would be called by the next test that builds a report.
    /// </summary>
    public void Dispose() => RunReport.Reset();

    [Fact]
    public void Outside_a_race_the_report_holds_the_loop_counters_and_empty_parts()
    {
        using var doc = JsonDocument.Parse(RunReport.Build("Start", 600, 10f, 2));
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The arrays are compared in order, so the sequence of the keys is fixed along with their
        // names.
        Assert.Equal(new[] { "scene", "frames", "gameTime", "race", "results", "profile", "hostMessages", "errors" }, names);
        var r = doc.RootElement;
        Assert.Equal("Start", r.GetProperty("scene").GetString());
        Assert.Equal(600, r.GetProperty("frames").GetInt32());
        Assert.Equal(10f, r.GetProperty("gameTime").GetSingle());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("race").ValueKind);
        Assert.Equal(0, r.GetProperty("results").GetArrayLength());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("profile").ValueKind);
        Assert.Equal(0, r.GetProperty("hostMessages").GetArrayLength());
        // The 2 is the last argument of Build, not the log's own counter, which the constructor
        // has just reset.
        Assert.Equal(2, r.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void What_the_game_plugs_in_is_written_with_its_own_field_names()
    {
        RunReport.RaceProvider = () => new TestRace(1200, false);
        // The values are typed object and are written by their runtime type, which is why int and
        // string are registered in TestReportJson too.
        RunReport.ProfileProvider = () => new Dictionary<string, object> { ["coins"] = 3000, ["mode"] = "Timer" };
        RunReport.Results.Add(new Paid());
        RunReport.HostMessages.Add("Load2");
        RunReport.HostMessages.Add("Reward GetLife");
        using var doc = JsonDocument.Parse(RunReport.Build("Play0", 3, 0.05f, 0));
        var r = doc.RootElement;
        Assert.Equal(1200, r.GetProperty("race").GetProperty("score").GetInt32());
        Assert.False(r.GetProperty("race").GetProperty("over").GetBoolean());
        Assert.Equal("Timer", r.GetProperty("profile").GetProperty("mode").GetString());
        var paid = Assert.Single(r.GetProperty("results").EnumerateArray());
        Assert.Equal((120, 1.5f, "One"), (paid.GetProperty("coins").GetInt32(), paid.GetProperty("distance").GetSingle(), paid.GetProperty("mode").GetString()));
        Assert.Equal(new[] { "Load2", "Reward GetLife" }, r.GetProperty("hostMessages").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void A_part_that_fails_is_written_as_null_and_logged_and_the_rest_stays_whole()
    {
        // The provider runs inside Build, so its exception is raised while the report is being
        // written and has to be caught there.
        RunReport.RaceProvider = () => throw new InvalidOperationException("no race object");
        RunReport.Results.Add(new Odd(float.NaN));
        RunReport.Results.Add(new Paid());
        using var doc = JsonDocument.Parse(RunReport.Build("Play1", 1, 0f, 0));
        var r = doc.RootElement;
        Assert.Equal(JsonValueKind.Null, r.GetProperty("race").ValueKind);
        Assert.Equal(2, r.GetProperty("results").GetArrayLength());
        // The one error comes from the race provider. The NaN result adds none, because the named
        // literals allow it to be written.
        Assert.Equal(1, Debug.errorCount);
    }

    [Fact]
    public void A_part_of_a_type_the_report_does_not_know_is_written_as_null_with_one_error_line()
    {
        // Uri is not among the registered types. Its null keeps the place in the array, so the
        // Paid after it is still found at index 1.
        RunReport.Results.Add(new Uri("https://example.org/"));
        RunReport.Results.Add(new Paid());
        using var doc = JsonDocument.Parse(RunReport.Build("Play1", 1, 0f, 0));
        var results = doc.RootElement.GetProperty("results").EnumerateArray().ToArray();
        Assert.Equal(JsonValueKind.Null, results[0].ValueKind);
        Assert.Equal(120, results[1].GetProperty("coins").GetInt32());
        Assert.Equal(1, Debug.errorCount);
    }
}
