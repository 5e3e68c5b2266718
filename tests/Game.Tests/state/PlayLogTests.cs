/*
 * Checks the three play logs (level results, coins spent, coins bought), each held as a JSON array
 * text under a preference key of its own. A log call reads the stored array, appends an entry and
 * stores it again, so the tests look both at the raw text in Prefs and at what the getters parse
 * from it. A stored text that cannot be parsed is moved to another key before a new log begins,
 * and a long log loses its oldest entries.
 */
using Engine;
using Xunit;

public class PlayLogTests : StateTest
{
    [Fact]
    public void Level_results_are_appended_in_the_snapshot_text_form()
    {
        // The arguments are mode, hints left, random items left, level, status and score. Status 1
        // is named Pass and 0 Fail; the last flag differs between the two calls and leaves no mark
        // in the stored text.
        GameStatic.logLevel(7, 2, 1, 12, 1, 860, false);
        GameStatic.logLevel(7, 0, 0, 13, 0, 120, true);

        Assert.Equal(
            "[ {\"mode\":\"7\", \"current_score\":\"860\", \"hint_remain\":\"2\", \"random_remain\":\"1\", \"level\":\"12\", \"status\":\"1\", \"status_name\":\"Pass\"}, " +
            "{\"mode\":\"7\", \"current_score\":\"120\", \"hint_remain\":\"0\", \"random_remain\":\"0\", \"level\":\"13\", \"status\":\"0\", \"status_name\":\"Fail\"} ]",
            Prefs.GetString("log_level_data"));
        Assert.Equal(2, GameStatic.getLogLevelData().Count);
    }

    [Fact]
    public void Coin_logs_keep_their_entries_and_clear_on_request()
    {
        GameStatic.logUseCoin(7, 4, 5, 20, false);
        GameStatic.logBuyCoin("pack_small", 100, 120, "T-1", false);

        Assert.Equal("[ {\"mode\":\"7\", \"level\":\"4\", \"coin_use\":\"5\", \"coin_remain\":\"20\"} ]", Prefs.GetString("log_use_coin_data"));
        Assert.Equal("T-1", GameStatic.getLogBuyCoinData()[0]["transaction_id"].Value);

        // Clearing removes the key itself, after which the getter gives an empty array. The log of
        // bought coins has its own key and keeps its entry.
        GameStatic.clearLogUseCoinData();
        Assert.False(Prefs.HasKey("log_use_coin_data"));
        Assert.Equal(0, GameStatic.getLogUseCoinData().Count);
        Assert.Equal(1, GameStatic.getLogBuyCoinData().Count);
    }

    [Fact]
    public void A_damaged_log_is_kept_aside_and_a_new_one_starts()
    {
        Prefs.SetString("log_level_data", "[ {\"mode\":");
        GameStatic.logLevel(7, 0, 0, 1, 1, 10, false);

        Assert.Equal("[ {\"mode\":", Prefs.GetString("log_level_data_damaged"));
        Assert.Equal(1, GameStatic.getLogLevelData().Count);

        // A later damaged log is kept beside the first.
        Prefs.SetString("log_level_data", "[ {\"level\":");
        // The first damaged text still holds the plain "_damaged" key, so this one goes under the
        // same name with "_2" added and neither is overwritten.
        GameStatic.logLevel(7, 0, 0, 2, 1, 10, false);
        Assert.Equal("[ {\"mode\":", Prefs.GetString("log_level_data_damaged"));
        Assert.Equal("[ {\"level\":", Prefs.GetString("log_level_data_damaged_2"));
    }

    [Fact]
    public void A_long_log_keeps_only_the_newest_entries_and_the_log_line_holds_the_new_entry_alone()
    {
        // An install from before the bound: a thousand results stored.
        var old = new JSONArray();
        for (int level = 1; level <= 1000; level++)
        {
            var entry = new JSONObject();
            entry.Add("level", level);
            old.Add(entry);
        }
        Prefs.SetString("log_level_data", old.ToString());
        var lines = new List<string>();
        void collect(string text, string _, LogType type)
        {
            // The event is the threaded one, so a line may arrive from another thread while the
            // list is being added to.
            lock (lines) lines.Add(text);
        }
        Log.SetEnabled(LogType.Log, true);
        Log.logMessageReceivedThreaded += collect;
        try
        {
            GameStatic.logLevel(7, 0, 0, 1001, 1, 10, false);
            GameStatic.logLevel(7, 0, 0, 1002, 0, 10, false);
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting in later tests.
            Log.logMessageReceivedThreaded -= collect;
        }

        var log = GameStatic.getLogLevelData();
        Assert.Equal(GameStatic.LogBound, log.Count);
        // The first call makes 1001 entries and drops 701, which leaves 300. The second drops one
        // more, so the oldest entry left is level 1002 - 300 + 1 = 703.
        Assert.Equal(1002 - GameStatic.LogBound + 1, log[0]["level"].AsInt);
        Assert.Equal(1002, log[GameStatic.LogBound - 1]["level"].AsInt);
        var logged = lines.Where(l => l.StartsWith("logLevel :: ")).ToList();
        Assert.Equal(2, logged.Count);
        // Level 1000 is still in the stored log, so finding it in a logged line would mean the
        // whole log had been printed.
        Assert.All(logged, l => Assert.DoesNotContain("\"level\":\"1000\"", l));
        Assert.Contains(lines, l => l.Contains("dropped the oldest 701 entries"));
    }
}
