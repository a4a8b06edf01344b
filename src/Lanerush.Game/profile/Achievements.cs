namespace Lanerush.Game.Profile;

/// <summary>
/// The unlock conditions of the achievement families, called from the places that see them happen
/// (race input, scoring, clock, results, garage). A flag only ever goes from false to true.
/// </summary>
public static class Achievements
{
    /// <summary>No Brake: the throttle held without a break for more than 20 / 50 / 90 seconds.</summary>
    public static void CheckNoBrake(float heldSeconds)
    {
        if (heldSeconds <= 20f) return;
        if (!Player.B_No_Brake_Bronze) Player.B_No_Brake_Bronze = true;
        if (heldSeconds <= 50f) return;
        if (!Player.B_No_Brake_Bronze2) Player.B_No_Brake_Bronze2 = true;
        if (heldSeconds <= 90f) return;
        if (!Player.B_No_Brake_Bronze3) Player.B_No_Brake_Bronze3 = true;
    }

    /// <summary>Around the World: more than 5000 / 15000 / 20000 metres in one race (checked before the km conversion).</summary>
    public static void CheckAroundTheWorld(float metres)
    {
        if (!(metres > 5000f)) return;
        if (!Player.B_Around_the_World_Bronze) Player.B_Around_the_World_Bronze = true;
        if (!(metres > 15000f)) return;
        if (!Player.B_Around_the_World_Bronze2) Player.B_Around_the_World_Bronze2 = true;
        if (!(metres > 20000f)) return;
        if (!Player.B_Around_the_World_Bronze3) Player.B_Around_the_World_Bronze3 = true;
    }

    /// <summary>On Fire: the combo counter becomes exactly 10 / 30 / 50 (it rises by one per overtake).</summary>
    public static void CheckOnFire(int overtakeComboCount)
    {
        if (overtakeComboCount == 10 && !Player.B_On_Fire_Bronze) Player.B_On_Fire_Bronze = true;
        if (overtakeComboCount == 30 && !Player.B_On_Fire_Bronze2) Player.B_On_Fire_Bronze2 = true;
        if (overtakeComboCount == 50 && !Player.B_On_Fire_Bronze3) Player.B_On_Fire_Bronze3 = true;
    }

    /// <summary>
    /// Coffee Break, at each clock update of the timer mode: only the lowest tier not yet set is
    /// tested (more than 80 / 120 / 150 seconds since the race started), so one tier per check.
    /// </summary>
    public static void CheckCoffeeBreak(float elapsedSeconds)
    {
        if (!Player.B_Coffee_Break_Bronze) { if (elapsedSeconds > 80f) Player.B_Coffee_Break_Bronze = true; }
        else if (!Player.B_Coffee_Break_Bronze2) { if (elapsedSeconds > 120f) Player.B_Coffee_Break_Bronze2 = true; }
        else if (!Player.B_Coffee_Break_Bronze3) { if (elapsedSeconds > 150f) Player.B_Coffee_Break_Bronze3 = true; }
    }

    /// <summary>Undeath: the race's high-speed overtakes reach 30 / 50 / 80.</summary>
    public static void CheckUndeath(int miss)
    {
        if (miss < 30) return;
        if (!Player.B_Undeath_Bronze) Player.B_Undeath_Bronze = true;
        if (miss < 50) return;
        if (!Player.B_Undeath_Bronze2) Player.B_Undeath_Bronze2 = true;
        if (miss < 80) return;
        if (!Player.B_Undeath_Bronze3) Player.B_Undeath_Bronze3 = true;
    }

    /// <summary>Richie Rich, right after a coin purchase: more than 2 / more than 4 / at least 8 unlocked cars.</summary>
    public static void CheckRichieRich(int unlockedCars)
    {
        if (unlockedCars > 2 && !Player.B_Richie_Rich_Bronze) Player.B_Richie_Rich_Bronze = true;
        if (unlockedCars > 4 && !Player.B_Richie_Rich_Bronze2) Player.B_Richie_Rich_Bronze2 = true;
        if (unlockedCars >= 8 && !Player.B_Richie_Rich_Bronze3) Player.B_Richie_Rich_Bronze3 = true;
    }

    /// <summary>
    /// At the results screen, after the race's coins are added: offer the best score to the
    /// leaderboard and, for a race in mode One, set and report every The Champion tier still unset.
    /// </summary>
    public static void ReportResults(ModeType mode)
    {
        var pm = PlayerManager.Instance;
        if (pm != null) HostHooks.SubmitScore?.Invoke(Player.leaderboard_high_score, pm.BasetScore);
        if (mode != ModeType.One) return;
        if (!Player.B_The_Champion_Bronze)
        {
            Player.B_The_Champion_Bronze = true;
            HostHooks.UnlockAchievement?.Invoke(Player.achievement_the_champion__bronze);
        }
        if (!Player.B_The_Champion_Bronze2)
        {
            Player.B_The_Champion_Bronze2 = true;
            HostHooks.UnlockAchievement?.Invoke(Player.achievement_the_champion__sliver);
        }
        if (!Player.B_The_Champion_Bronze3)
        {
            Player.B_The_Champion_Bronze3 = true;
            HostHooks.UnlockAchievement?.Invoke(Player.achievement_the_champion__gold);
        }
    }
}
