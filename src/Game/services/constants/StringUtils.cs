/*
 * Gathers fixed texts in static fields that can be read without an instance, next to two static
 * helpers and a small component. The keys and scene names are matched by their exact text, while
 * the messages are wording for players. getNumberDot formats with the current culture, so 1234567
 * becomes 1,234,567 or 1.234.567 depending on the device, and 0 stays 0. getMessageHint draws one
 * entry of message_text_hint. Only Start works on instance data: it goes through tranlateText, and
 * the static texts play no part in it.
 */
using Engine.UI;

/// <summary>
/// Static texts: scene names, level-file keys, older preference keys and older messages.
/// As a component it writes each listed text widget's object name into the widget.
/// </summary>
public partial class StringUtils : Behaviour
{
    // Scenes
    public static readonly string scene_main = "Main";
    /// <summary>
    /// The spelling is part of the value. A scene is found by its exact name, so this text and the
    /// scene's own name have to change together.
    /// </summary>
    public static readonly string scene_level = "LevelSence";
    /// <summary>
    /// The field names in this group do not predict the texts: scene_play_off holds GamePlay,
    /// scene_play_on holds OnlinePlay and scene_play_tutorial holds Help.
    /// </summary>
    public static readonly string scene_play_off = "GamePlay";
    public static readonly string scene_online_menu = "OnlineMenu";
    public static readonly string scene_play_on = "OnlinePlay";
    public static readonly string scene_play_tutorial = "Help";

    // Older preference keys
    public static readonly string level_lock = "level_lock";
    /// <summary>
    /// Stored preferences are found by this text. The C# field can be renamed with the compiler's
    /// help, but a changed text no longer finds what a player's device has saved under the former
    /// key.
    /// </summary>
    public static readonly string number_star_level = "number_star_level";
    public static readonly string rate_status = "rate_status";
    public static readonly string player_coin = "player_coin";
    public static readonly string user_item_version = "user_item_version";
    public static readonly string shop_version = "shop_version";
    public static readonly string config_version = "config_version";
    public static readonly string one_signal_player_id = "one_signal_player_id";
    public static readonly string remove_ads_pack_id = "remove_ads_pack_id";
    public static readonly string time_buy_remove_ads = "time_buy_remove_ads";
    /// <summary>
    /// Differs from time_buy_remove_ads by a single word, yet it is a separate key; swapping the
    /// two compiles and reads the wrong entry.
    /// </summary>
    public static readonly string time_remove_ads = "time_remove_ads";

    // Level-file keys
    public static readonly string row = "row";
    /// <summary>
    /// Keys of this group must equal the names in the level files letter for letter, so changing
    /// one means changing the level files as well.
    /// </summary>
    public static readonly string col = "col";
    public static readonly string time_dead = "time_dead";
    /// <summary>
    /// The star keys count from 1 to 3. Code that builds them from a zero-based index has to add 1:
    /// index 0 belongs to time_star_1.
    /// </summary>
    public static readonly string time_star_1 = "time_star_1";
    public static readonly string time_star_2 = "time_star_2";
    public static readonly string time_star_3 = "time_star_3";
    public static readonly string empty = "empty";
    public static readonly string mokri_fixed = "mokri_fixed";
    public static readonly string stones_fixed = "stones_fixed";
    public static readonly string stones_moving = "stones_moving";
    public static readonly string frozens_fixed = "frozens_fixed";
    public static readonly string constraint = "constraint";
    public static readonly string direction = "direction";
    public static readonly string cell1 = "cell1";
    public static readonly string cell2 = "cell2";
    public static readonly string reward = "reward";
    public static readonly string auto_gen = "auto_gen";
    /// <summary>
    /// Three close names, time_gen, time_gen_wait and auto_gen, are distinct keys, so a search for
    /// one as plain text also meets others: time_gen is contained in time_gen_wait.
    /// </summary>
    public static readonly string time_gen = "time_gen";
    public static readonly string time_gen_wait = "time_gen_wait";
    public static readonly string type = "type";
    public static readonly string number = "number";
    public static readonly string probability = "probability";
    public static readonly string auto_gen_type = "auto_gen_type";
    public static readonly string level = "level";
    /// <summary>
    /// The texts hint, random and energy follow the order of REWARD_HINT, REWARD_RANDOM and
    /// REWARD_ENERGY in Const, but those are the ints 0, 1 and 2. Nothing here converts between the
    /// two forms.
    /// </summary>
    public static readonly string hint = "hint";
    public static readonly string random = "random";
    public static readonly string energy = "energy";

    // Older shop, ranking and network keys
    public static readonly string item_shop_data = "item_shop_data";
    public static readonly string item_type = "item_type";
    public static readonly string pack_id = "pack_id";
    public static readonly string item_id = "item_id";
    public static readonly string description = "description";
    public static readonly string cost = "cost";
    public static readonly string cost_type = "cost_type";
    public static readonly string coin_bonus = "coin_bonus";
    public static readonly string score = "score";
    /// <summary>
    /// Three families run in parallel with the suffixes 1 to 5: random_time, count_random_time and
    /// random_time_offset. A sixth slot would need a key in each family. The number comes last in
    /// all three, so a key can be built as prefix plus slot, such as random_time_offset_ and 4.
    /// </summary>
    public static readonly string random_time_1 = "random_time_1";
    public static readonly string random_time_2 = "random_time_2";
    public static readonly string random_time_3 = "random_time_3";
    public static readonly string random_time_4 = "random_time_4";
    public static readonly string random_time_5 = "random_time_5";
    public static readonly string count_random_time_1 = "count_random_time_1";
    public static readonly string count_random_time_2 = "count_random_time_2";
    public static readonly string count_random_time_3 = "count_random_time_3";
    public static readonly string count_random_time_4 = "count_random_time_4";
    public static readonly string count_random_time_5 = "count_random_time_5";
    public static readonly string random_time_offset_1 = "random_time_offset_1";
    public static readonly string random_time_offset_2 = "random_time_offset_2";
    public static readonly string random_time_offset_3 = "random_time_offset_3";
    public static readonly string random_time_offset_4 = "random_time_offset_4";
    public static readonly string random_time_offset_5 = "random_time_offset_5";
    public static readonly string has_random_time = "has_random_time";
    public static readonly string rank_global = "rank_global";
    public static readonly string rank_local = "rank_local";
    public static readonly string rank_friends = "rank_friends";
    public static readonly string rank_before = "rank_before";
    public static readonly string rank_after = "rank_after";
    public static readonly string facebook_name = "facebook_name";
    /// <summary>
    /// The leader_board keys and the rank keys above are two sets with different endings:
    /// rank_local has no leader_board_local beside it, but leader_board_by_country. One cannot be
    /// derived from the other by swapping the prefix.
    /// </summary>
    public static readonly string leader_board_global = "leader_board_global";
    public static readonly string leader_board_by_country = "leader_board_by_country";
    public static readonly string leader_board_by_friends = "leader_board_by_friends";
    public static readonly string list_rank = "list_rank";
    public static readonly string my_player_rank = "my_player_rank";
    public static readonly string user_name = "user_name";
    public static readonly string trophies = "trophies";
    public static readonly string rank = "rank";
    public static readonly string user_id = "user_id";
    public static readonly string network_ping_url = "network_ping_url";
    public static readonly string network_ping_time = "network_ping_time";
    public static readonly string network_ping_count = "network_ping_count";
    public static readonly string time_notify_recover_energy = "time_notify_recover_energy";

    // Older messages
    public static readonly string active = "Activate";
    public static readonly string actived = "Used";
    public static readonly string error = "Something went wrong! Please try again later!";
    /// <summary>
    /// Ends in a colon and a space because the received item is meant to follow directly: appending
    /// 5 gives "You received: 5". Trimming the text would join the two. The other messages ending
    /// this way follow the same rule.
    /// </summary>
    public static readonly string received_item_from_server = "You received: ";
    /// <summary>
    /// Holds English, then a line break, then Vietnamese in parentheses. The widget showing it
    /// needs room for at least two lines and a font with the Vietnamese letters.
    /// </summary>
    public static readonly string message_not_enough_ruby = "Not enough ruby to play again !\n(Bạn không còn đủ ngọc để chơi lại!)";
    public static readonly string can_not_eat_ice = "Ice can not be eaten any more!\n(Không thể phá huỷ hoàn toàn băng trong màn chơi!)";
    public static readonly string time_over = "Time over!";
    public static readonly string loading = "Loading...";
    public static readonly string loading_old_data = "Loading your saved game...";
    public static readonly string no_facebook_level_data = "No friends have played this level yet.";
    public static readonly string loading_online_random_map = "Looking for a random board...";
    public static readonly string loading_online_prepare_map = "Preparing the board...";
    public static readonly string not_enough_energy = "Not enough energy!";
    public static readonly string not_enough_item = "Not enough items!";
    public static readonly string out_of_game_pause_reason = "The game was paused too long.";
    public static readonly string out_of_game_enermy_out_reason = "Your opponent left the game.";
    public static readonly string win_game = "You win!";
    public static readonly string lose_game = "You lose!";
    public static readonly string error_text_empty = "Please enter a text.";
    public static readonly string success_store_purchase = "Purchase successful!";
    public static readonly string success = "Success!";
    public static readonly string received_coin_from_watching_video = "You received coins for watching a video: ";
    public static readonly string received_energy_from_watching_video_click = "You received energy for watching a video: ";
    public static readonly string received_energy_from_facebook_invite = "You received energy for inviting friends: ";
    public static readonly string received_energy_from_facebook_login = "You received energy for logging in: ";
    public static readonly string video_skip = "The video was skipped, no reward.";
    public static readonly string buy = "Buy";
    public static readonly string buyed = "Bought";
    public static readonly string update = "Update";
    public static readonly string download_done = "Download complete";
    public static readonly string downloading = "Downloading...";
    public static readonly string not_enough_money = "Not enough money!";
    public static readonly string server_connect = "Connecting to the server...";
    /// <summary>
    /// Expects the number of lost trophies to be appended after the closing space.
    /// </summary>
    public static readonly string lose_trophies = "You lost trophies: ";
    public static readonly string wait_friend = "Waiting for your friend...";
    public static readonly string player_out = "The other player left.";
    public static readonly string disconnect = "Disconnected from the server.";
    public static readonly string notify_recover_energy = "Your energy is full again!";
    public static readonly string messgae_recover_energy = "Energy recovers over time.";
    public static readonly string message_not_enough_coin = "Not enough coins!";

    /// <summary>
    /// getMessageHint takes its range from the array's length, so tips can be added or removed
    /// without touching that method; the nine entries here give indexes 0 to 8. At least one must
    /// remain, as an empty array has no element to return. The readonly keyword fixes only the
    /// reference: an entry can still be overwritten, and the change would be seen by every reader.
    /// </summary>
    public static readonly string[] message_text_hint =
    {
        "Remove pairs quickly to build a combo and earn bonus points.",
        "The faster you clear a board, the more stars you keep.",
        "A pair can be joined by a path of at most three straight lines.",
        "Paths may run around the outside of the board.",
        "Break ice by removing a pair right next to it.",
        "Use a hint when you are stuck: it clears two pairs for you.",
        "Shuffle the board when no pair can be removed.",
        "Coins buy items in the shop; earn them by finishing levels.",
        "Play events to win extra coins and items.",
    };

    /// <summary>The number with thousands separators and no decimals.</summary>
    public static string getNumberDot(long number) => string.Format("{0:#,###0}", number);

    /// <summary>A uniformly chosen tip text.</summary>
    public static string getMessageHint() => message_text_hint[Rng.Range(0, message_text_hint.Length)];

    /// <summary>Text widgets that show their own object's name.</summary>
    public Text[] tranlateText = System.Array.Empty<Text>();

    /// <summary>
    /// Overwrites whatever text a listed widget had with its object's name, so an object named Play
    /// shows Play. Renaming such an object therefore changes what the player reads.
    /// </summary>
    public override void Start()
    {
        // The array starts empty rather than null, so a component with nothing listed does no work
        // here. The check inside the loop skips unset entries, whose gameObject could not be read.
        foreach (var widget in tranlateText)
            if (widget) widget.text = widget.gameObject.name;
    }
}
