namespace Lanerush.Game.Tests.Race;

/// <summary>
/// The autopilot drives every long run and benchmark, so it must keep overtaking: a driver that paces
/// the car ahead at traffic speed for good makes those runs say nothing. Seed 11 in the no-crash mode
/// once boxed it in behind a car with an open lane two over, for good, within half an hour.
/// </summary>
public sealed class AutopilotLongRunTests
{
    [Fact]
    public void Half_an_hour_without_crashes_has_overtakes_in_every_ten_minutes()
    {
        var survey = SurveyRun.Run(0, ModeType.No, 11, (int)(30 * 60 / SurveyRun.FrameSeconds), stretchSeconds: 600f);
        Assert.True(survey.overtakes.Count >= 3, survey.ToString());
        for (int i = 0; i < 3; i++) Assert.True(survey.overtakes[i] > 20, $"stretch {i}: {survey}");
    }
}
