
/*
 * Keeps the state of the achievements as static flags in memory, with the preference store behind
 * them. Chengjiu, which the Player constructor calls last, fills the flags from the store; after
 * that the B_ properties answer reads from memory and send each write to both the field and the
 * store. The name text is the key on both paths, so the load and the setter of one flag must use
 * the same constant. The lanerush ids play no part in storage, and a setter reports nothing to the
 * host by itself. Because the flags are static, they are shared by all Player instances.
 */
namespace Lanerush.Game.Profile;

// The achievements of the profile: 21 flags (seven families, three tiers each), their name texts,
// which are also their store keys, and the Play Games ids the host reports them under.
public sealed partial class Player
{
    // Name texts: family, " - ", then "Bronze", "Bronze2" or "Bronze3" (bronze, silver, gold tier).
    public const string No_Brake_Bronze = "No Brake - Bronze";
    /// <summary>
    /// These texts are tied to saved progress. If one were changed, Chengjiu would look under the
    /// new text, find nothing and load false for a player who had already earned the achievement.
    /// </summary>
    public const string No_Brake_Bronze2 = "No Brake - Bronze2";
    public const string No_Brake_Bronze3 = "No Brake - Bronze3";
    public const string Around_the_World_Bronze = "Around the World - Bronze";
    public const string Around_the_World_Bronze2 = "Around the World - Bronze2";
    public const string Around_the_World_Bronze3 = "Around the World - Bronze3";
    public const string The_Champion_Bronze = "The Champion - Bronze";
    public const string The_Champion_Bronze2 = "The Champion - Bronze2";
    public const string The_Champion_Bronze3 = "The Champion - Bronze3";
    public const string On_Fire_Bronze = "On Fire - Bronze";
    public const string On_Fire_Bronze2 = "On Fire - Bronze2";
    public const string On_Fire_Bronze3 = "On Fire - Bronze3";
    public const string Coffee_Break_Bronze = "Coffee Break - Bronze";
    public const string Coffee_Break_Bronze2 = "Coffee Break - Bronze2";
    public const string Coffee_Break_Bronze3 = "Coffee Break - Bronze3";
    public const string Undeath_Bronze = "Undeath - Bronze";
    public const string Undeath_Bronze2 = "Undeath - Bronze2";
    public const string Undeath_Bronze3 = "Undeath - Bronze3";
    /// <summary>
    /// The texts must all stay distinct: two flags with the same text would share one stored value,
    /// and setting either would bring back both at the next load.
    /// </summary>
    public const string Richie_Rich_Bronze = "Richie Rich - Bronze";
    public const string Richie_Rich_Bronze2 = "Richie Rich - Bronze2";
    public const string Richie_Rich_Bronze3 = "Richie Rich - Bronze3";

    // Ids in the host's Play Games project. On the desktop they name the local leaderboard and achievements.
    public const string achievement_no_brake__bronze = "lanerush.no_brake.bronze";
    /// <summary>
    /// The middle tier is spelt sliver in the constant names and silver in the values, so a search
    /// for one spelling misses the other. It pairs with the Bronze2 text and flag, as gold pairs
    /// with Bronze3.
    /// </summary>
    public const string achievement_no_brake__sliver = "lanerush.no_brake.silver";
    public const string achievement_no_brake__gold = "lanerush.no_brake.gold";
    /// <summary>
    /// The families follow the same order as the name texts. Nothing in the language ties an id to
    /// its flag, so code that sets a flag and reports an id has to pick the matching pair itself.
    /// </summary>
    public const string achievement_around_the_world__bronze = "lanerush.around_the_world.bronze";
    public const string achievement_around_the_world__sliver = "lanerush.around_the_world.silver";
    public const string achievement_around_the_world__gold = "lanerush.around_the_world.gold";
    public const string achievement_the_champion__bronze = "lanerush.the_champion.bronze";
    public const string achievement_the_champion__sliver = "lanerush.the_champion.silver";
    public const string achievement_the_champion__gold = "lanerush.the_champion.gold";
    public const string achievement_on_fire__bronze = "lanerush.on_fire.bronze";
    public const string achievement_on_fire__sliver = "lanerush.on_fire.silver";
    public const string achievement_on_fire__gold = "lanerush.on_fire.gold";
    public const string achievement_coffee_break__bronze = "lanerush.coffee_break.bronze";
    public const string achievement_coffee_break__sliver = "lanerush.coffee_break.silver";
    public const string achievement_coffee_break__gold = "lanerush.coffee_break.gold";
    public const string achievement_undeath__bronze = "lanerush.undeath.bronze";
    public const string achievement_undeath__sliver = "lanerush.undeath.silver";
    public const string achievement_undeath__gold = "lanerush.undeath.gold";
    public const string achievement_richie_rich__bronze = "lanerush.richie_rich.bronze";
    public const string achievement_richie_rich__sliver = "lanerush.richie_rich.silver";
    public const string achievement_richie_rich__gold = "lanerush.richie_rich.gold";
    /// <summary>
    /// Names a leaderboard, not an achievement, so it suits HostHooks.SubmitScore, which takes an
    /// id and a score, and not UnlockAchievement. No flag or stored value here belongs to it.
    /// </summary>
    public const string leaderboard_high_score = "lanerush.high_score";

    /// <summary>
    /// Static fields start as false, so until a Player has been constructed a flag reads as not
    /// earned even when the store holds true. Assigning a field directly changes memory only, and
    /// the next launch would not see it.
    /// </summary>
    static bool no_brake_bronze;
    static bool no_brake_bronze2;
    static bool no_brake_bronze3;
    static bool around_the_world_bronze;
    static bool around_the_world_bronze2;
    static bool around_the_world_bronze3;
    static bool the_champion_bronze;
    static bool the_champion_bronze2;
    static bool the_champion_bronze3;
    static bool on_fire_bronze;
    static bool on_fire_bronze2;
    static bool on_fire_bronze3;
    static bool coffee_break_bronze;
    static bool coffee_break_bronze2;
    static bool coffee_break_bronze3;
    static bool undeath_bronze;
    static bool undeath_bronze2;
    static bool undeath_bronze3;
    static bool richie_rich_bronze;
    static bool richie_rich_bronze2;
    static bool richie_rich_bronze3;

    // Writing a flag stores it at once under its name text (not flushed).
    public static bool B_No_Brake_Bronze { get => no_brake_bronze; set { no_brake_bronze = value; PrefStore.SetBool(No_Brake_Bronze, value); } }
    /// <summary>
    /// Each tier is set on its own. Setting this one leaves Bronze and Bronze3 as they were, so
    /// code that grants a higher tier must also set the lower ones if they are to count.
    /// </summary>
    public static bool B_No_Brake_Bronze2 { get => no_brake_bronze2; set { no_brake_bronze2 = value; PrefStore.SetBool(No_Brake_Bronze2, value); } }
    /// <summary>
    /// The setter writes to the store even when the value is unchanged. NoBrakeTimer calls
    /// Achievements.CheckNoBrake on every tick, so reading the flag before setting it spares a
    /// store write per frame.
    /// </summary>
    public static bool B_No_Brake_Bronze3 { get => no_brake_bronze3; set { no_brake_bronze3 = value; PrefStore.SetBool(No_Brake_Bronze3, value); } }
    public static bool B_Around_the_World_Bronze { get => around_the_world_bronze; set { around_the_world_bronze = value; PrefStore.SetBool(Around_the_World_Bronze, value); } }
    public static bool B_Around_the_World_Bronze2 { get => around_the_world_bronze2; set { around_the_world_bronze2 = value; PrefStore.SetBool(Around_the_World_Bronze2, value); } }
    public static bool B_Around_the_World_Bronze3 { get => around_the_world_bronze3; set { around_the_world_bronze3 = value; PrefStore.SetBool(Around_the_World_Bronze3, value); } }
    public static bool B_The_Champion_Bronze { get => the_champion_bronze; set { the_champion_bronze = value; PrefStore.SetBool(The_Champion_Bronze, value); } }
    public static bool B_The_Champion_Bronze2 { get => the_champion_bronze2; set { the_champion_bronze2 = value; PrefStore.SetBool(The_Champion_Bronze2, value); } }
    public static bool B_The_Champion_Bronze3 { get => the_champion_bronze3; set { the_champion_bronze3 = value; PrefStore.SetBool(The_Champion_Bronze3, value); } }
    /// <summary>
    /// False is accepted as well as true, and takes the achievement back both in memory and in the
    /// store.
    /// </summary>
    public static bool B_On_Fire_Bronze { get => on_fire_bronze; set { on_fire_bronze = value; PrefStore.SetBool(On_Fire_Bronze, value); } }
    public static bool B_On_Fire_Bronze2 { get => on_fire_bronze2; set { on_fire_bronze2 = value; PrefStore.SetBool(On_Fire_Bronze2, value); } }
    public static bool B_On_Fire_Bronze3 { get => on_fire_bronze3; set { on_fire_bronze3 = value; PrefStore.SetBool(On_Fire_Bronze3, value); } }
    public static bool B_Coffee_Break_Bronze { get => coffee_break_bronze; set { coffee_break_bronze = value; PrefStore.SetBool(Coffee_Break_Bronze, value); } }
    public static bool B_Coffee_Break_Bronze2 { get => coffee_break_bronze2; set { coffee_break_bronze2 = value; PrefStore.SetBool(Coffee_Break_Bronze2, value); } }
    public static bool B_Coffee_Break_Bronze3 { get => coffee_break_bronze3; set { coffee_break_bronze3 = value; PrefStore.SetBool(Coffee_Break_Bronze3, value); } }
    /// <summary>
    /// Code that needs a flag kept at once has to call PrefStore.Flush after setting it, as the
    /// Coins setter does for the balance.
    /// </summary>
    public static bool B_Undeath_Bronze { get => undeath_bronze; set { undeath_bronze = value; PrefStore.SetBool(Undeath_Bronze, value); } }
    public static bool B_Undeath_Bronze2 { get => undeath_bronze2; set { undeath_bronze2 = value; PrefStore.SetBool(Undeath_Bronze2, value); } }
    public static bool B_Undeath_Bronze3 { get => undeath_bronze3; set { undeath_bronze3 = value; PrefStore.SetBool(Undeath_Bronze3, value); } }
    public static bool B_Richie_Rich_Bronze { get => richie_rich_bronze; set { richie_rich_bronze = value; PrefStore.SetBool(Richie_Rich_Bronze, value); } }
    public static bool B_Richie_Rich_Bronze2 { get => richie_rich_bronze2; set { richie_rich_bronze2 = value; PrefStore.SetBool(Richie_Rich_Bronze2, value); } }
    public static bool B_Richie_Rich_Bronze3 { get => richie_rich_bronze3; set { richie_rich_bronze3 = value; PrefStore.SetBool(Richie_Rich_Bronze3, value); } }

    /// <summary>Loads the 21 flags from the store, family by family, tiers 1 to 3; missing reads as false.</summary>
    public static void Chengjiu()
    {
        // The fields are assigned rather than the properties, because a property would write each
        // value straight back and turn a missing key into a stored false.
        no_brake_bronze = PrefStore.GetBool(No_Brake_Bronze, false);
        no_brake_bronze2 = PrefStore.GetBool(No_Brake_Bronze2, false);
        no_brake_bronze3 = PrefStore.GetBool(No_Brake_Bronze3, false);
        // With only the first tier of this family stored as true, this line loads true and the
        // next two load false; no tier is worked out from another.
        around_the_world_bronze = PrefStore.GetBool(Around_the_World_Bronze, false);
        around_the_world_bronze2 = PrefStore.GetBool(Around_the_World_Bronze2, false);
        around_the_world_bronze3 = PrefStore.GetBool(Around_the_World_Bronze3, false);
        the_champion_bronze = PrefStore.GetBool(The_Champion_Bronze, false);
        the_champion_bronze2 = PrefStore.GetBool(The_Champion_Bronze2, false);
        the_champion_bronze3 = PrefStore.GetBool(The_Champion_Bronze3, false);
        on_fire_bronze = PrefStore.GetBool(On_Fire_Bronze, false);
        on_fire_bronze2 = PrefStore.GetBool(On_Fire_Bronze2, false);
        on_fire_bronze3 = PrefStore.GetBool(On_Fire_Bronze3, false);
        coffee_break_bronze = PrefStore.GetBool(Coffee_Break_Bronze, false);
        coffee_break_bronze2 = PrefStore.GetBool(Coffee_Break_Bronze2, false);
        coffee_break_bronze3 = PrefStore.GetBool(Coffee_Break_Bronze3, false);
        undeath_bronze = PrefStore.GetBool(Undeath_Bronze, false);
        undeath_bronze2 = PrefStore.GetBool(Undeath_Bronze2, false);
        undeath_bronze3 = PrefStore.GetBool(Undeath_Bronze3, false);
        // A further flag needs a line here besides its text, field and property. Without it the
        // flag would be stored when set, yet read as false after a restart.
        richie_rich_bronze = PrefStore.GetBool(Richie_Rich_Bronze, false);
        richie_rich_bronze2 = PrefStore.GetBool(Richie_Rich_Bronze2, false);
        richie_rich_bronze3 = PrefStore.GetBool(Richie_Rich_Bronze3, false);
    }
}
