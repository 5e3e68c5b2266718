/*
 * Maps each saved value to a key of the preference store and holds no copy in memory, so a getter
 * sees the last change whether or not it has reached the disk. Getters supply a default for an
 * absent key, which is how a new player gets starting values. Setters that end in Flush write the
 * store out at once; the others leave their change in the store for a later save. A game in
 * progress is spread over separate keys (snapshot, continue flag, level, score, mode) that callers
 * set one by one, and event mode has keys of its own so that neither game overwrites the other.
 */
using System;

/// <summary>
/// The older key-value save layer over the preference store: the continue snapshot and its
/// companions, per-level best scores and stars, the older high score and coin balance, rate
/// status, tutorial flags, sound, theme packs, remove-ads purchase and version numbers.
/// "Flush" below means the store is written to disk right after the change.
/// </summary>
public static class Save
{
    /// <summary>
    /// These strings are the keys under which existing players' values lie, so changing one makes
    /// the value stored under the old text unreachable. Some are whole keys; best_score, count and
    /// pack_info are prefixes that get a level or pack number appended.
    /// </summary>
    public static readonly string best_score = "best_score";
    public static readonly string time_energy = "time_energy";
    public static readonly string time_energy_server = "time_energy_server";
    public static readonly string is_sign_up = "is_sign_up";
    public static readonly string user_info = "user_info";
    public static readonly string config = "config";
    public static readonly string pack_info = "pack_info";
    public static readonly string pack_use = "pack_use";
    public static readonly string sound = "sound";
    public static readonly string tutorial = "tutorial";
    public static readonly string downloaded_level = "downloaded_level";
    public static readonly string count = "count";
    public static readonly string current_level = "current_level";
    public static readonly string current_score = "current_score";
    public static readonly string current_hint = "current_hint";
    public static readonly string current_random = "current_random";
    public static readonly int userVersion = 0;

    const string map_data = "map_data";
    const string can_continue = "can_continue";
    const string game_mode = "game_mode";
    const string count_play_again = "count_play_again";
    const string high_score = "high_score";
    const string map_data_event = "map_data_event";
    const string can_continue_event = "can_continue_event";
    const string count_play_event_again = "count_play_event_again";
    const string event_id = "event_id";
    const string high_score_event = "high_score_event";
    const string number_level_pass = "number_level_pass";

    /// <summary>
    /// Saves the store as a whole, so it also carries out changes made earlier by methods that do
    /// not flush.
    /// </summary>
    static void Flush() => Prefs.Save();

    // Per-level results of the older screens

    /// <summary>Raises the level's best score and stars and counts one more play of it.</summary>
    public static void saveScore(int score, int star, int level)
    {
        // The level number is part of the key: level 12 has its score under "best_score12", and
        // its stars and play count are built the same way.
        var scoreKey = best_score + level;
        if (score > Prefs.GetInt(scoreKey, 0)) Prefs.SetInt(scoreKey, score);
        var starKey = StringUtils.number_star_level + level;
        // Score and stars are raised independently, so the stored pair can come from two different
        // plays: 900 points with 1 star, then 700 with 3, leaves 900 and 3.
        if (star > Prefs.GetInt(starKey, 0)) Prefs.SetInt(starKey, star);
        var countKey = count + level;
        // Counted on every call, including one that beats neither record.
        Prefs.SetInt(countKey, Prefs.GetInt(countKey, 0) + 1);
        Flush();
    }

    /// <summary>
    /// The score argument is only the value returned when the level has no stored best; it is not
    /// compared with the stored one.
    /// </summary>
    public static int GetBestScore(int level, int score) => Prefs.GetInt(best_score + level, score);

    public static void saveHighScore(int score)
    {
        // An equal or lower score leaves the record untouched, though the store is still flushed.
        if (score > Prefs.GetInt(high_score, 0)) Prefs.SetInt(high_score, score);
        Flush();
    }

    public static int getHighScore() => Prefs.GetInt(high_score, 0);

    // Rate prompt

    public static void setRateStatus(int status)
    {
        Prefs.SetInt(StringUtils.rate_status, status);
        Flush();
    }

    /// <summary>
    /// A player who has never set a status counts as one to be reminded.
    /// </summary>
    public static int getRateStatus() => Prefs.GetInt(StringUtils.rate_status, Const.STATUS_RATE_REMIND);

    /// <summary>
    /// Changes the count without flushing; it goes to disk with the next save of the store.
    /// </summary>
    public static void countLevelPass() => Prefs.SetInt(number_level_pass, Prefs.GetInt(number_level_pass, 0) + 1);

    /// <summary>
    /// The threshold is inclusive: the prompt may show as soon as the number of passes equals the
    /// configured one.
    /// </summary>
    public static bool canShowRate() => Prefs.GetInt(number_level_pass, 0) >= OldGameConfig.number_level_pass_to_show_rate;

    // Older coin balance (pays for revives)

    public static void setPlayerCoin(int coin)
    {
        // The balance is kept at zero or above here, and addPlayerCoin relies on it.
        Prefs.SetInt(StringUtils.player_coin, Math.Max(coin, 0));
        Flush();
    }

    public static void addPlayerCoin(int coin)
    {
        Log.Info("addPlayerCoin :: " + coin);
        // A negative amount spends coins, and overspending stops at zero: a balance of 30 with -50
        // added becomes 0. The store is flushed by setPlayerCoin.
        setPlayerCoin(getPlayerCoin() + coin);
    }

    public static int getPlayerCoin() => Prefs.GetInt(StringUtils.player_coin, 0);

    // Continue snapshot and the saved game

    public static void saveMapData(string data)
    {
        Prefs.SetString(map_data, data);
        Flush();
    }

    /// <summary>Stores a snapshot text kept in a buffer of the store's own, rewritten in place each time.</summary>
    public static void saveMapData(ReadOnlySpan<char> data)
    {
        Prefs.SetText(map_data, data);
        Flush();
    }

    /// <summary>True when the stored snapshot is <paramref name="data"/>.</summary>
    public static bool isMapData(ReadOnlySpan<char> data) => Prefs.TextEquals(map_data, data);

    public static string getMapData() => Prefs.GetString(map_data, "");

    /// <summary>
    /// A snapshot saved as an empty text counts as none, so a caller can clear it without deleting
    /// the key. This looks only at the snapshot; the continue flag is separate, in canContinue.
    /// </summary>
    public static bool canContinueMap() => Prefs.HasKey(map_data) && getMapData() != "";

    public static void setContinueStatus(int status)
    {
        Prefs.SetInt(can_continue, status);
        Flush();
    }

    /// <summary>
    /// Any status above zero allows continuing; zero, a negative value or an absent key does not.
    /// </summary>
    public static bool canContinue() => Prefs.HasKey(can_continue) && Prefs.GetInt(can_continue, 0) > 0;

    public static void saveLevel(int level)
    {
        Prefs.SetInt(current_level, level);
        Flush();
    }

    /// <summary>
    /// Levels count from 1 here, so a new player starts at 1 rather than 0.
    /// </summary>
    public static int getCurrentLevel() => Prefs.GetInt(current_level, 1);

    /// <summary>
    /// Unlike the three-argument overload, this overwrites the running score of the current game,
    /// so it may also go down.
    /// </summary>
    public static void saveScore(int score)
    {
        Prefs.SetInt(current_score, score);
        Flush();
    }

    public static int getCurrentScore() => Prefs.GetInt(current_score, 0);

    public static void saveGameMode(int mode)
    {
        Prefs.SetInt(game_mode, mode);
        Flush();
    }

    public static int getGameMode() => Prefs.GetInt(game_mode, 0);

    public static void setCountPlayAgain(int count)
    {
        Prefs.SetInt(count_play_again, count);
        Flush();
    }

    public static int getCountPlayAgain() => Prefs.GetInt(count_play_again, 0);

    // Event-mode twins

    public static void saveMapDataEvent(string data)
    {
        Prefs.SetString(map_data_event, data);
        Flush();
    }

    /// <summary>
    /// Same key as the string overload, so either one replaces what the other stored and
    /// getMapDataEvent reads both.
    /// </summary>
    public static void saveMapDataEvent(ReadOnlySpan<char> data)
    {
        Prefs.SetText(map_data_event, data);
        Flush();
    }

    public static bool isMapDataEvent(ReadOnlySpan<char> data) => Prefs.TextEquals(map_data_event, data);

    public static string getMapDataEvent() => Prefs.GetString(map_data_event, "");

    public static bool canContinueMapEvent() => Prefs.HasKey(map_data_event) && getMapDataEvent() != "";

    public static void saveLevelEvent(int level)
    {
        // The event key is the normal one with a suffix, "current_level_event"; the getter must
        // build it the same way.
        Prefs.SetInt(current_level + "_event", level);
        Flush();
    }

    public static int getCurrentLevelEvent() => Prefs.GetInt(current_level + "_event", 1);

    public static void saveScoreEvent(int score)
    {
        Prefs.SetInt(current_score + "_event", score);
        Flush();
    }

    public static int getCurrentScoreEvent() => Prefs.GetInt(current_score + "_event", 0);

    public static void setContinueEventStatus(int status)
    {
        Prefs.SetInt(can_continue_event, status);
        Flush();
    }

    public static bool canContinueEvent() => Prefs.HasKey(can_continue_event) && Prefs.GetInt(can_continue_event, 0) > 0;

    public static void setCountPlayEventAgain(int count)
    {
        Prefs.SetInt(count_play_event_again, count);
        Flush();
    }

    public static int getCountPlayEventAgain() => Prefs.GetInt(count_play_event_again, 0);

    public static void saveCurrentEventID(int id)
    {
        Prefs.SetInt(event_id, id);
        Flush();
    }

    public static int getCurrentEventID() => Prefs.GetInt(event_id, 0);

    /// <summary>A new event takes the score as it is; the same event keeps the higher score.</summary>
    public static void saveHighScoreEvent(int eventId, int score)
    {
        // The stored id says which event the high score belongs to, so it is compared before it is
        // replaced. With event 3 at 500 stored, a 120 in event 4 replaces both values, and a later
        // 90 in event 4 leaves 120 in place.
        if (eventId != getCurrentEventID())
        {
            Prefs.SetInt(event_id, eventId);
            Prefs.SetInt(high_score_event, score);
        }
        else if (score > Prefs.GetInt(high_score_event, 0))
        {
            Prefs.SetInt(high_score_event, score);
        }
        Flush();
    }

    /// <summary>
    /// A score stored for another event is not reported; the asked event then reads as 0.
    /// </summary>
    public static int getHighScoreEvent(int eventId) => eventId == getCurrentEventID() ? Prefs.GetInt(high_score_event, 0) : 0;

    // Sound and tutorials

    public static void turnSound(bool isOn) => Prefs.SetInt(sound, isOn ? 1 : 0);

    /// <summary>
    /// Sound is on until it has been turned off, and only a stored 1 counts as on.
    /// </summary>
    public static bool getSound() => Prefs.GetInt(sound, 1) == 1;

    public static void setTutorial(int status)
    {
        Prefs.SetInt(tutorial, status);
        Flush();
    }

    public static int getTutorialStatus() => Prefs.GetInt(tutorial, 0);

    public static void setTutorialStore(int status)
    {
        Prefs.SetInt("tutorial_store", status);
        Flush();
    }

    public static int getTutorialStore() => Prefs.GetInt("tutorial_store", 0);

    public static void saveTutorialChangeUI(int status)
    {
        Prefs.SetInt("tutorial_change_ui", status);
        Flush();
    }

    public static int getTutorialChangeUI() => Prefs.GetInt("tutorial_change_ui", 0);

    // Levels, packs and versions

    public static void setDownloadedLevel(int level)
    {
        Prefs.SetInt(downloaded_level, level);
        Flush();
    }

    /// <summary>
    /// Until a download is recorded, the configured level count stands in.
    /// </summary>
    public static int getDownloadedLevel() => Prefs.GetInt(downloaded_level, OldGameConfig.num_level);

    public static void savePackInfo(int id)
    {
        // Each bought pack has a key of its own holding the text "1", which isBuy compares
        // exactly; a number stored here would not be the same kind of value.
        Prefs.SetString(pack_info + id, "1");
        Flush();
    }

    public static bool isBuy(int id) => Prefs.GetString(pack_info + id, "") == "1";

    public static void usePack(int pack) => Prefs.SetInt(pack_use, pack);

    public static int getUsedPack() => Prefs.GetInt(pack_use, 100);

    /// <summary>True the first time it is asked (and remembers that), false afterwards.</summary>
    public static bool signUpParse()
    {
        // The presence of the key is the mark, whatever its value, so it must be tested before the
        // next line sets it.
        if (Prefs.HasKey(is_sign_up)) return false;
        Prefs.SetInt(is_sign_up, 1);
        return true;
    }

    public static void setUserItemVersion(int version)
    {
        Prefs.SetInt(StringUtils.user_item_version, version);
        Flush();
    }

    public static int getUserItemVersion() => Prefs.GetInt(StringUtils.user_item_version, 0);

    public static void changeUserItemVersion()
    {
        var version = getUserItemVersion();
        // The counter restarts at 1 long before an int could overflow: 1000000000 still becomes
        // 1000000001, and the next change gives 1. It skips 0, which is what a store without a
        // version reads as.
        Prefs.SetInt(StringUtils.user_item_version, version > 1000000000 ? 1 : version + 1);
        Flush();
    }

    public static void setShopVersion(int version)
    {
        Prefs.SetInt(StringUtils.shop_version, version);
        Flush();
    }

    public static int getShopVersion() => Prefs.GetInt(StringUtils.shop_version, 0);

    public static void setConfigVersion(int version)
    {
        Prefs.SetInt(StringUtils.config_version, version);
        Flush();
    }

    public static int getConfigVersion() => Prefs.GetInt(StringUtils.config_version, 0);

    public static void setOneSignalPlayerId(string id)
    {
        Prefs.SetString(StringUtils.one_signal_player_id, id);
        Flush();
    }

    public static string getOneSignalPlayerId() => Prefs.GetString(StringUtils.one_signal_player_id, "");

    // Remove-ads purchase

    public static void buyRemoveAdsPack(int packId, int day)
    {
        Prefs.SetInt(StringUtils.remove_ads_pack_id, packId);
        // Written in the record's fixed text form, which getTimeRemoveAdsRemain parses back; the
        // two must keep the same format.
        Prefs.SetString(StringUtils.time_buy_remove_ads, RecordDateTime.ToText(WallClock.Now));
        Prefs.SetInt(StringUtils.time_remove_ads, day);
    }

    public static int getRemoveAdsPackId() => Prefs.GetInt(StringUtils.remove_ads_pack_id, 0);

    /// <summary>Seconds of the remove-ads purchase still to run (negative once it has run out).</summary>
    public static long getTimeRemoveAdsRemain()
    {
        // A purchase time that cannot be read is taken as now, so the whole bought period counts
        // as remaining.
        var bought = RecordDateTime.Parse(Prefs.GetString(StringUtils.time_buy_remove_ads, ""), WallClock.Now);
        var since = (WallClock.Now - bought).TotalSeconds;
        // Days become seconds in long arithmetic, since an int product would overflow for very
        // large day counts. Seven days bought two days ago give 604800 - 172800 = 432000.
        return (long)(Prefs.GetInt(StringUtils.time_remove_ads, 0) * 86400L - since);
    }

    public static bool canShowAds()
    {
        // Both keys must exist for a purchase to count; ads then return once less than one full
        // second remains. Without a purchase they may show.
        if (Prefs.HasKey(StringUtils.time_buy_remove_ads) && Prefs.HasKey(StringUtils.time_remove_ads))
            return getTimeRemoveAdsRemain() < 1;
        return true;
    }

    // Free texts

    public static string getString(string key) => Prefs.GetString(key, "[]");

    public static void setString(string key, string val)
    {
        Prefs.SetString(key, val);
        Flush();
    }

    public static void cacheString(string key, string content)
    {
        Prefs.SetString(key, content);
        Flush();
    }

    /// <summary>
    /// An absent key reads as an empty text here but as "[]" through getString, so the reader to
    /// use depends on whether the caller expects a JSON array.
    /// </summary>
    public static string getStringFromCache(string key) => Prefs.GetString(key, "");

    // Older screen hooks

    public static bool isShowClassicUI() => true;

    /// <summary>Flushes the store and tells the bound texts to refresh (the number is not stored).</summary>
    public static void setEnergyItem(int number)
    {
        Flush();
        SaveInfoAttribute.version++;
    }
}
