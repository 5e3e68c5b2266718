/// <summary>
/// Constants of the board template that board, level and older screen code still read.
/// Static fields rather than constants: the level reader overwrites the board size, and
/// the debug switch is read in branches that must still compile.
/// </summary>
public static class OldGameConfig
{
    static OldGameConfig() => StaticState.Snapshot(typeof(OldGameConfig));

    public static readonly bool DEBUG_KEY = false;

    /// <summary>Level count of the older level list; the hub's start sets it from the save layer.</summary>
    public static int num_level = 1000000000;
    public static readonly int[] list_level_event = { 1, 3, 5, 7, 9, 20, 22, 25, 30, 32 };

    public static readonly int num_hint_bonus = 10;
    public static readonly int num_random_bonus = 10;

    public static readonly int APP_VERSION = 22;
    public static readonly float item_eat_time = 0.5f;

    /// <summary>Board rows and columns, border ring included; set by the level reader per level.</summary>
    public static int map_start_row = 10;
    public static int map_start_col = 18;

    public static readonly int bonus_score_star1 = 1;
    public static readonly int bonus_score_star2 = 2;
    public static readonly int bonus_score_star3 = 4;

    // Pack sizes of the older pack panel: hint, shuffle, energy per pack.
    public static readonly int num_hint_lite = 10;
    public static readonly int num_random_lite = 10;
    public static readonly int num_energy_lite = 20;
    public static readonly int num_hint_normal = 25;
    public static readonly int num_random_normal = 25;
    public static readonly int num_energy_normal = 50;
    public static readonly int num_hint_big = 60;
    public static readonly int num_random_big = 60;
    public static readonly int num_energy_big = 120;

    /// <summary>Seconds the older energy bar takes to recover one unit.</summary>
    public static readonly int time_energy_recover = 900;

    // Hint and shuffle allowances of the older game modes.
    public static readonly int default_num_hint_normal = 5;
    public static readonly int default_num_random_normal = 5;
    public static readonly int default_num_hint_hard1 = 8;
    public static readonly int default_num_random_hard1 = 8;
    public static readonly int default_num_hint_hard2 = 10;
    public static readonly int default_num_random_hard2 = 10;
    public static readonly int default_num_hint_event = 10;
    public static readonly int default_num_random_event = 10;

    /// <summary>Older revive price: base times revives so far plus one, and the price at a zero balance.</summary>
    public static readonly int num_coin_recover_life_base = 5;
    public static readonly int coin_revive_when_0 = 1;

    /// <summary>Levels passed before the rate prompt may show.</summary>
    public static readonly int number_level_pass_to_show_rate = 3;
}
