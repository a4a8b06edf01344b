using Lanerush.Engine;

namespace Lanerush.Game.Desktop;

/// <summary>
/// What every launch does before its first scene: checks the tables, creates the long-lived services,
/// installs the desktop host and joins the profile, the host and the run report together.
/// </summary>
public static class GameBoot
{
    /// <summary>Boots the game for a launch. A broken table throws <see cref="ConfigException"/> (one line naming the file).</summary>
    public static void Boot(LaunchOptions options)
    {
        // Host first, so the start-up's host calls (package name, test mode) reach it.
        HostHooks.SetPackage = GameManager.SetPackage;
        HostHooks.SetTestMode = GameManager.SetTestMode;
        HostHooks.SubmitScore = (board, score) => GameManager.submitScore(board, (int)Math.Min(score, int.MaxValue));
        HostHooks.UnlockAchievement = GameManager.unlockAchievement;
        // LANERUSH_EEA=1 puts the desktop inside the consent area, so the consent dialog can be tried.
        DesktopConfig.locationInEea = Environment.GetEnvironmentVariable("LANERUSH_EEA") == "1";
        DesktopHostSetup.Install(options.Host == HostKind.Desktop);

        // Every sound is made now, on all cores, rather than the first time a race plays it: a clip
        // synthesized mid-race would stall that frame. The sounds are read (or made) while the templates
        // and the tables are built; the sound service waits for them.
        var sounds = GameClips.MakeAllInBackground();
        GameContext.CreateStartupObject();
        if (GameContext.startupError is { } fault)
        {
            // The launch ends: let the sounds finish first (a failure of theirs is not the news here).
            try { sounds.Wait(); } catch (AggregateException) { }
            throw fault;
        }
        StartupStats.Step("tables read, long-lived services made");
        // The boot ends with no sound work left running; a failure of the background call is raised here.
        sounds.GetAwaiter().GetResult();
        GameClips.MakeAll();
        StartupStats.Step("every sound synthesized");

        ProfileLink.AddCoins = n => PlayerManager.Instance.AddCoins(n);
        DesktopServices.Scores = new ProfileScores();
        RunReport.ProfileProvider = () => ProfileReport.Snapshot();

        // Save the launch's own writes at once: a store that cannot be saved is then known before the
        // title shows, and the title tells the player.
        SaveWarning.Install();
        PlayerPrefs.Flush();
    }

    /// <summary>The local leaderboard and achievements, read from the profile.</summary>
    sealed class ProfileScores : ILocalScores
    {
        static readonly (string name, Func<bool> done)[] flags =
        {
            (Player.No_Brake_Bronze, () => Player.B_No_Brake_Bronze), (Player.No_Brake_Bronze2, () => Player.B_No_Brake_Bronze2), (Player.No_Brake_Bronze3, () => Player.B_No_Brake_Bronze3),
            (Player.Around_the_World_Bronze, () => Player.B_Around_the_World_Bronze), (Player.Around_the_World_Bronze2, () => Player.B_Around_the_World_Bronze2), (Player.Around_the_World_Bronze3, () => Player.B_Around_the_World_Bronze3),
            (Player.The_Champion_Bronze, () => Player.B_The_Champion_Bronze), (Player.The_Champion_Bronze2, () => Player.B_The_Champion_Bronze2), (Player.The_Champion_Bronze3, () => Player.B_The_Champion_Bronze3),
            (Player.On_Fire_Bronze, () => Player.B_On_Fire_Bronze), (Player.On_Fire_Bronze2, () => Player.B_On_Fire_Bronze2), (Player.On_Fire_Bronze3, () => Player.B_On_Fire_Bronze3),
            (Player.Coffee_Break_Bronze, () => Player.B_Coffee_Break_Bronze), (Player.Coffee_Break_Bronze2, () => Player.B_Coffee_Break_Bronze2), (Player.Coffee_Break_Bronze3, () => Player.B_Coffee_Break_Bronze3),
            (Player.Undeath_Bronze, () => Player.B_Undeath_Bronze), (Player.Undeath_Bronze2, () => Player.B_Undeath_Bronze2), (Player.Undeath_Bronze3, () => Player.B_Undeath_Bronze3),
            (Player.Richie_Rich_Bronze, () => Player.B_Richie_Rich_Bronze), (Player.Richie_Rich_Bronze2, () => Player.B_Richie_Rich_Bronze2), (Player.Richie_Rich_Bronze3, () => Player.B_Richie_Rich_Bronze3),
        };

        public int Best(int mode) => mode switch
        {
            0 => PlayerManager.Instance.Score0,
            1 => PlayerManager.Instance.Score1,
            _ => PlayerManager.Instance.Score2,
        };

        static readonly string[] ModeNames = { nameof(ModeType.One), nameof(ModeType.Two), nameof(ModeType.Timer) };
        readonly Dictionary<(int map, string mode), int> bestOn = new();

        public IReadOnlyList<string> MapNames()
        {
            var maps = MapManager.Instance?.mapList;
            if (maps == null) return Array.Empty<string>();
            return maps.Select(m => m.MapName.Length > 0 ? m.MapName : "Map " + m.id).ToList();
        }

        public void Reload()
        {
            bestOn.Clear();
            string path = Path.Combine(Path.GetDirectoryName(ReplayLibrary.DefaultFolder()) ?? ".", RaceHistory.FileName);
            foreach (var r in RaceHistory.Read(path))
                if (!bestOn.TryGetValue((r.map, r.mode), out int b) || r.score > b) bestOn[(r.map, r.mode)] = r.score;
        }

        public int BestOn(int map, int mode)
            => mode >= 0 && mode < ModeNames.Length && bestOn.TryGetValue((map, ModeNames[mode]), out int b) ? b : 0;

        public IReadOnlyList<(string name, bool done)> Achievements()
        {
            var list = new List<(string, bool)>(flags.Length);
            foreach (var (name, done) in flags) list.Add((name, done()));
            return list;
        }
    }
}
