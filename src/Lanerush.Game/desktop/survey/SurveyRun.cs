using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Survey;

/// <summary>
/// A whole headless stretch of racing in this process, driven by the autopilot and watched by a
/// <see cref="RoadSurvey"/>: the race is loaded straight away, and a race that ends is restarted a few
/// seconds later (after the autopilot has answered the continue offer), so every stretch is racing.
/// </summary>
public static class SurveyRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Runs <paramref name="frames"/> frames, or fewer once <paramref name="racingSeconds"/> of racing (time
    /// between crashes, not counting the results screens) have been watched.
    /// </summary>
    public static RoadSurvey Run(int map, ModeType mode, int seed, int frames, float stretchSeconds = 600f, float racingSeconds = float.PositiveInfinity)
    {
        InProcessRace.Prepare(map, mode, seed);
        Autopilot.Install(seed);
        SceneManager.LoadScene("Play" + map);

        var survey = new RoadSurvey(stretchSeconds);
        float overFor = 0f;
        for (int f = 0; f < frames && survey.raceTime < racingSeconds; f++)
        {
            World.Current.Frame(FrameSeconds);
            survey.Sample();
            var mgr = GameMgr.Instance;
            if (!mgr.over) { overFor = 0f; continue; }
            if ((overFor += FrameSeconds) > 8f)
            {
                overFor = 0f;
                mgr.RestartGame();
            }
        }
        return survey;
    }
}
