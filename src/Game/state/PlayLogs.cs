/// <summary>
/// The local play logs: JSON arrays in the preference store, one object appended per event, the newest
/// <see cref="LogBound"/> entries kept. The level log keeps its stored text (<see cref="PlayLogText"/>) to append
/// in place; a new run starts with none and reads the stored one first.
/// </summary>
public sealed class PlayLogs
{
    /// <summary>Entries a play log keeps; each append rewrites the whole log, so it must stay small.</summary>
    public const int LogBound = 300;

    const string LogLevelKey = "log_level_data";
    const string LogUseCoinKey = "log_use_coin_data";
    const string LogBuyCoinKey = "log_buy_coin_data";

    /// <summary>The level log's stored text, appended in place.</summary>
    readonly PlayLogText levelLog = new PlayLogText(LogLevelKey, ReadLog);

    /// <summary>Appends a won or lost level; <paramref name="localOnly"/> is not used.</summary>
    public void logLevel(int mode, int hintRemain, int randomRemain, int level, int status, int currentScore, bool localOnly)
    {
        var entry = new JSONObject();
        entry.Add("mode", mode);
        entry.Add("current_score", currentScore);
        entry.Add("hint_remain", hintRemain);
        entry.Add("random_remain", randomRemain);
        entry.Add("level", level);
        entry.Add("status", status);
        entry.Add("status_name", status > 0 ? "Pass" : "Fail");
        levelLog.WriteEntry(entry);
        Log.Info("logLevel :: ", levelLog.Entry);
        StoreLog(LogLevelKey, levelLog);
    }

    /// <summary>Reads the level log into its kept text and the preference store's buffer, so that the next
    /// level's entry is written in place (the board does this in its first frames).</summary>
    public void readyLogLevel()
    {
        if (levelLog.Sync())
            Prefs.Save();
    }

    /// <summary>Appends a revive paid with the older coin balance.</summary>
    public void logUseCoin(int mode, int level, int coin_use, int coin_remain, bool localOnly)
    {
        var entry = new JSONObject();
        entry.Add("mode", mode);
        entry.Add("level", level);
        entry.Add("coin_use", coin_use);
        entry.Add("coin_remain", coin_remain);
        var log = getLogUseCoinData();
        log.Add(entry);
        StoreLog(LogUseCoinKey, log);
    }

    public void logBuyCoin(string pack_id, int coin_add, int player_coin, string transactionID, bool localOnly)
    {
        var entry = new JSONObject();
        entry.Add("pack_id", pack_id);
        entry.Add("coin_add", coin_add);
        entry.Add("player_coin", player_coin);
        entry.Add("transaction_id", transactionID);
        var log = getLogBuyCoinData();
        log.Add(entry);
        StoreLog(LogBuyCoinKey, log);
    }

    public JSONArray getLogLevelData() => ReadLog(LogLevelKey);

    public JSONArray getLogUseCoinData() => ReadLog(LogUseCoinKey);

    public JSONArray getLogBuyCoinData() => ReadLog(LogBuyCoinKey);

    public void clearLogLevelData() => ClearLog(LogLevelKey);

    public void clearLogUseCoinData() => ClearLog(LogUseCoinKey);

    public void clearLogBuyCoinData() => ClearLog(LogBuyCoinKey);

    /// <summary>The stored array; a new empty one when the text is absent, empty or damaged (the damaged text is kept).</summary>
    static JSONArray ReadLog(string key)
    {
        var text = Prefs.GetString(key, "");
        if (text == "") return new JSONArray();
        if (JSONNode.TryParse(text) is JSONArray array) return array;
        Log.Warning(key + " could not be read; a new log starts and the old text is kept under " + DamagedCopy.Keep(key, text));
        return new JSONArray();
    }

    static void StoreLog(string key, PlayLogText log)
    {
        int over = log.Append(LogBound);
        if (over > 0)
            Log.Info(key + ": dropped the oldest " + (over == 1 ? "entry" : over + " entries") + ", keeping the newest " + LogBound);
        Prefs.Save();
    }

    static void StoreLog(string key, JSONArray log)
    {
        int over = log.Count - LogBound;
        if (over > 0)
        {
            log.RemoveFirst(over);
            Log.Info(key + ": dropped the oldest " + (over == 1 ? "entry" : over + " entries") + ", keeping the newest " + LogBound);
        }
        Prefs.SetString(key, log.ToString());
        Prefs.Save();
    }

    static void ClearLog(string key)
    {
        Prefs.DeleteKey(key);
        Prefs.Save();
    }
}
