/// <summary>Integer and text constants shared by the board, the shell and the save layer.</summary>
public static class Const
{
    // Game modes
    public static readonly int GAME_MODE_NORMAL = 0;
    /// <summary>
    /// These are readonly fields, not compile-time constants, so they can't serve as case labels,
    /// attribute arguments or default parameter values; compare them with if or ==.
    /// </summary>
    public static readonly int GAME_MODE_HARD1 = 1;
    public static readonly int GAME_MODE_HARD2 = 2;
    public static readonly int GAME_MODE_EVENT = 3;
    public static readonly int GAME_MODE_TEST = 4;
    public static readonly int GAME_MODE_TEST2 = 5;
    public static readonly int GAME_MODE_TEMPLEVEL = 6;
    public static readonly int GAME_MODE_REAL = 7;

    // Shift directions
    public static readonly int DIRECTION_NONE = 0;
    /// <summary>
    /// Numbers repeat between groups: 1 is DIRECTION_LEFT here, but also GAME_MODE_HARD1,
    /// STATE_FROZEN and REWARD_RANDOM. Since they are plain ints, the compiler does not notice when
    /// a value from one group is passed where another is expected.
    /// </summary>
    public static readonly int DIRECTION_LEFT = 1;
    public static readonly int DIRECTION_RIGHT = 2;
    public static readonly int DIRECTION_UP = 3;
    public static readonly int DIRECTION_DOWN = 4;

    // Grid ids
    public static readonly int STONE_FIXED_ID = 99;
    /// <summary>
    /// The grid ids fill 95 to 99 without a gap, so a new special id needs a number outside that
    /// range, and no other kind of cell can use one inside it.
    /// </summary>
    public static readonly int STONE_MOVING_ID = 98;
    public static readonly int FROZEN_FIXED_ID = 97;
    public static readonly int FROZEN_MOVING_ID = 96;
    public static readonly int EMPTY_ID = 95;

    // Tile states
    public static readonly int STATE_NORMAL = 0;
    public static readonly int STATE_FROZEN = 1;
    public static readonly int STATE_DISAPPEARING = 2;

    // Level rewards
    public static readonly int REWARD_HINT = 0;
    public static readonly int REWARD_RANDOM = 1;
    public static readonly int REWARD_ENERGY = 2;

    // Auto-generation
    public static readonly int NOT_AUTO_GEN = 0;
    public static readonly int AUTO_GEN_FROZEN = 1;
    public static readonly int AUTO_GEN_MOKRI = 2;
    /// <summary>
    /// Equals AUTO_GEN_FROZEN plus AUTO_GEN_MOKRI (1 + 2), so the values also work as bits: 3 &amp;
    /// 1 and 3 &amp; 2 are both non-zero. A further kind would need 4 to keep that property.
    /// </summary>
    public static readonly int AUTO_GEN_FROZEN_AND_MOKRI = 3;
    public static readonly int GENERATE_STATE_WAIT = 0;
    public static readonly int GENERATE_STATE_PLAY_CLOCK = 1;
    public static readonly int GENERATE_STATE_DONE = 2;

    // Rate status
    public static readonly int STATUS_RATE_REMIND = 0;
    /// <summary>
    /// An int that was never set is 0, which reads as STATUS_RATE_REMIND and not as
    /// STATUS_NOT_RATE.
    /// </summary>
    public static readonly int STATUS_RATED = 1;
    public static readonly int STATUS_NOT_RATE = 2;

    // Shop kinds
    public static readonly int TYPE_ITEM_IN_GAME = 0;
    public static readonly int TYPE_ITEM_UI = 1;
    public static readonly int TYPE_ITEM_COIN = 2;
    public static readonly int TYPE_ITEM_REMOVE_ADS = 3;
    public static readonly int UI_DEFAULT_MOKRI = 0;
    public static readonly int UI_DEFAULT_KAWAI = 1;
    public static readonly int UI_DEFAULT_FAKE = 2;
    /// <summary>
    /// Stands apart from the 900 to 902 run of the other coin packs, so a range check over those
    /// misses it.
    /// </summary>
    public static readonly int COIN_PACK_FREE = 999;
    public static readonly int COIN_PACK_SMALL = 900;
    public static readonly int COIN_PACK_LARGER = 901;
    public static readonly int COIN_PACK_BIG = 902;
    public static readonly int ITEM_REMOVE_ADS = 800;

    // Redirect commands
    public static readonly string REDIRECT_NONE = "none";
    public static readonly string REDIRECT_OPEN_STORE = "open_store";
    public static readonly string REDIRECT_OPEN_MESSAGE = "open_message";
    public static readonly string REDIRECT_OPEN_EVENT = "open_event";
    /// <summary>
    /// The text is open_reward, without the word event that the constant's name has; compare with
    /// the constant instead of spelling the command from its name.
    /// </summary>
    public static readonly string REDIRECT_OPEN_EVENT_REWARD = "open_reward";
    public static readonly string REDIRECT_OPEN_STORE_ITEM = "open_store_item";
    public static readonly string REDIRECT_OPEN_STORE_UI = "open_store_ui";
    public static readonly string REDIRECT_OPEN_STORE_COIN = "open_store_coin";
    public static readonly string REDIRECT_OPEN_STORE_OTHER = "open_store_other";
}
