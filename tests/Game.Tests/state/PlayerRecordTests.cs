/*
 * Checks how the player record is loaded, defaulted, mended and saved by PlayDataManager. Most
 * tests put a JSON text under the record's key first and then call NewManager, which loads it, or
 * starts a fresh record when there is none; the order matters, since the manager reads the text as
 * it starts. Results are then read from the manager and from the text it saved. Making a second
 * manager shows what was really stored. The later tests cover the level order, a text of numbers
 * closed by bars that says which level file each displayed level plays.
 */
using Engine;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

public class PlayerRecordTests : StateTest
{
    [Fact]
    public void First_launch_writes_a_fresh_record_with_its_key_order_defaults_and_level_order()
    {
        NewManager();

        var stored = Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, "");
        // The tail of the level order is drawn at random, so the order is blanked out here and
        // checked by its own rules below.
        var withoutOrder = Regex.Replace(stored, "\"allLevel\":\"[0-9|]*\"", "\"allLevel\":\"…\"");
        Assert.Equal(
            "{\"heart\":10,\"startAmount\":0,\"playerLevelsinfo\":[{\"score\":0,\"starCount\":0,\"hasGift\":true}]," +
            "\"firstPlay\":false,\"randomItem\":1,\"hintItem\":1,\"accelerateTipItem\":1,\"coin\":1000," +
            "\"soundOn\":true,\"musicOn\":true,\"shockOn\":true,\"style\":0,\"heartDownCount\":0," +
            "\"lastSaveHeartTime\":\"01/01/1971 19:39:46\",\"lastTurnPlateTime\":\"01/01/1971 19:39:46\"," +
            "\"lastTurnMill\":0,\"luckPlateCountDown\":0,\"turnPlateCount\":10,\"playCount\":0," +
            "\"allLevel\":\"…\",\"alreadyComment\":false}",
            withoutOrder);

        var orderText = Regex.Match(stored, "\"allLevel\":\"([0-9|]*)\"").Groups[1].Value;
        Assert.StartsWith(string.Concat(Enumerable.Range(1, 240).Select(n => n + "|")), orderText);
        Assert.EndsWith("|", orderText);
        // 400 entries are the 240 level files in turn and then 160 drawn ones, which come from 121
        // to 240.
        var order = PlayDataManager.ParseLevelOrder(orderText);
        Assert.Equal(400, order.Count);
        Assert.All(order.Skip(240), n => Assert.InRange(n, 121, 240));
    }

    [Fact]
    public void A_stored_record_missing_keys_takes_their_defaults_and_keeps_its_level_order()
    {
        // 500 entries, more than a fresh order has, so an order that had been made anew would not
        // match.
        var order = string.Concat(Enumerable.Range(0, 500).Select(i => (i % 240 + 1) + "|"));
        Prefs.SetString("playerData1", "{\"heart\":3,\"coin\":50,\"playerLevelsinfo\":[{\"score\":900,\"starCount\":2}],\"allLevel\":\"" + order + "\"}");

        var manager = NewManager();

        var record = manager.PlayerData;
        Assert.Equal(3, record.heart);
        Assert.Equal(50, record.coin);
        Assert.Equal(1, record.hintItem);
        Assert.Equal(10, record.turnPlateCount);
        Assert.True(record.musicOn);
        Assert.Equal("01/01/1971 19:39:46", record.lastSaveHeartTime);
        Assert.Equal(order, record.allLevel);
        Assert.Equal(900, manager.GetScore(1));
        // The stored result has no hasGift and reads as false, unlike the starting result of a
        // fresh record, which has its gift.
        Assert.False(manager.UseLevelGetHasGift(1));
        // A store written before the record had a copy: the first save writes one.
        Assert.Equal(Prefs.GetString("playerData1", ""), Prefs.GetString(PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY, ""));
    }

    [Fact]
    public void A_stored_record_without_a_level_order_gets_a_fresh_one()
    {
        // An empty level order is accepted and filled while hearts and coins stay. A null or
        // absent one makes the whole record count as damaged, as the cases of the next test show.
        Prefs.SetString("playerData1", "{\"heart\":4,\"coin\":5,\"playerLevelsinfo\":[],\"allLevel\":\"\"}");
        var manager = NewManager();
        Assert.Equal(4, manager.GetHeart());
        Assert.Equal(Enumerable.Range(1, 240), manager.GetAllLevel().Take(240));
        Assert.Equal(400, manager.GetAllLevelLength());
    }

    [Theory]
    [InlineData("{\"heart\":")]
    [InlineData("not a record")]
    [InlineData("{\"heart\":\"many\"}")]
    [InlineData("null")]
    // JSON of another shape, and a record without its coins or its level order: no player's.
    [InlineData("{}")]
    [InlineData("{\"version\":3,\"items\":[1,2],\"name\":\"x\"}")]
    [InlineData("{\"heart\":4,\"playerLevelsinfo\":[],\"allLevel\":\"1|\"}")]
    [InlineData("{\"heart\":4,\"coin\":5,\"playerLevelsinfo\":[]}")]
    [InlineData("{\"heart\":4,\"coin\":null,\"allLevel\":\"1|\"}")]
    [InlineData("{\"heart\":4,\"coin\":5,\"allLevel\":null}")]
    public void A_damaged_record_is_kept_aside_and_a_fresh_one_starts(string damaged)
    {
        Prefs.SetString("playerData1", damaged);

        var manager = NewManager();

        // The text is kept exactly as it was, before the fresh record takes its place under the
        // main key.
        Assert.Equal(damaged, Prefs.GetString(PlayDataManager.DAMAGED_PLAYER_DATA_KEY, ""));
        Assert.Equal(10, manager.GetHeart());
        Assert.Equal(1000, manager.GetGoldCount());
        Assert.Equal(1, manager.GetLevelCount());
        Assert.StartsWith("{\"heart\":10,", Prefs.GetString("playerData1", ""));
    }

    [Fact]
    public void Each_damaged_record_keeps_a_copy_of_its_own_across_restarts()
    {
        Prefs.SetString("playerData1", "{\"heart\":");
        NewManager();
        Restart();
        // By now the first start has saved a record and its copy, so this damage is answered from
        // the copy, not by a new player. The damaged text is still kept, under "_2", as the first
        // key is taken by another text.
        Prefs.SetString("playerData1", "not a record");
        NewManager();
        Restart();
        Prefs.SetString("playerData1", "{\"heart\":");   // the same damage again is not kept twice
        NewManager();
        Restart();

        Assert.Equal("{\"heart\":", Prefs.GetString(PlayDataManager.DAMAGED_PLAYER_DATA_KEY, ""));
        Assert.Equal("not a record", Prefs.GetString(PlayDataManager.DAMAGED_PLAYER_DATA_KEY + "_2", ""));
        // The third damage equals the text already kept under the first key, so no further key is
        // made.
        Assert.False(Prefs.HasKey(PlayDataManager.DAMAGED_PLAYER_DATA_KEY + "_3"));
        Assert.StartsWith("{\"heart\":10,", Prefs.GetString("playerData1", ""));
    }

    [Fact]
    public void A_negative_stored_countdown_reads_as_zero()
    {
        Prefs.SetString("playerData1", "{\"heart\":4,\"heartDownCount\":-20}");
        Assert.Equal(0, NewManager().PlayerData.heartDownCount);
    }

    /// <summary>
    /// Builds a record with the given number of played levels and an order that runs 1 to 240 over
    /// and over, so place i (from 0) holds i % 240 + 1 and kept places can be told from new ones.
    /// </summary>
    static string StoredRecord(int results, int orderLength)
    {
        var entries = string.Join(",", Enumerable.Repeat("{\"score\":10,\"starCount\":1,\"hasGift\":false}", results));
        var order = string.Concat(Enumerable.Range(0, orderLength).Select(i => (i % 240 + 1) + "|"));
        return "{\"heart\":10,\"coin\":1000,\"playerLevelsinfo\":[" + entries + "],\"allLevel\":\"" + order + "\"}";
    }

    [Theory]
    [InlineData(359, 400, 800)]
    [InlineData(759, 800, 1200)]
    public void The_level_order_grows_by_400_when_no_more_than_40_remain(int results, int orderLength, int grown)
    {
        Prefs.SetString("playerData1", StoredRecord(results, orderLength));
        var manager = NewManager();
        Assert.Equal(orderLength, manager.GetAllLevel().Count);

        // A replay of the last played level adds no result. With 359 results and 400 places 41
        // remain, one more than the limit, so the order stays as it is.
        manager.SetPlayerLevelResult(results, 3, 20);
        Assert.Equal(orderLength, manager.GetAllLevel().Count);

        // The next level makes 360 results and leaves 40 places, which is the limit, so 400 more
        // are added: 400 becomes 800.
        manager.SetPlayerLevelResult(results + 1, 1, 10);
        var order = manager.GetAllLevel();
        Assert.Equal(grown, order.Count);
        // Growing must not touch the places already there, or levels the player has passed would
        // turn into others.
        Assert.Equal(Enumerable.Range(0, orderLength).Select(i => i % 240 + 1), order.Take(orderLength));
        Assert.All(order.Skip(orderLength), n => Assert.InRange(n, 121, 240));

        var reloaded = NewManager();
        Assert.Equal(order, reloaded.GetAllLevel());
        Assert.Equal(results + 1, reloaded.GetLevelCount());
    }

    [Fact]
    public void Level_results_keep_the_best_values_and_a_replay_never_reopens_a_gift()
    {
        var manager = NewManager();
        manager.SetPlayerLevelResult(2, 3, 1500);
        manager.OpenGiftBox(2);
        // A worse replay: fewer stars and a lower score than the first result, after the gift was
        // opened. Neither value may fall, and the gift must stay opened.
        manager.SetPlayerLevelResult(2, 1, 800);

        Assert.Equal(1500, manager.GetScore(2));
        Assert.Equal(3, manager.GetStarCount(2));
        Assert.False(manager.UseLevelGetHasGift(2));
        Assert.True(manager.UseLevelGetHasGift(1));
        Assert.True(manager.IsAlreadPlayLevel(2));
        // Level 1 has a result entry from the fresh record, but an untouched one, so it does not
        // count as played.
        Assert.False(manager.IsAlreadPlayLevel(1));
        Assert.False(manager.IsAlreadPlayLevel(0));
        Assert.True(manager.IsCurrentLevel(2));
        // Level 9 lies beyond the stored results; reading it gives 0 and does not fail.
        Assert.Equal(0, manager.GetScore(9));
        Assert.Equal(0, manager.GetStarCount(9));

        var reloaded = NewManager();
        Assert.Equal(1500, reloaded.GetScore(2));
        Assert.False(reloaded.UseLevelGetHasGift(2));
    }

    [Fact]
    public void Displayed_levels_map_to_level_files_and_chapters()
    {
        var manager = NewManager();
        // Level 0 is read as the first level. A chapter changes at level 20: 19 is still in
        // chapter 1 and 20 is in chapter 2.
        Assert.Equal(1, manager.GetRealLevelNumber(0));
        Assert.Equal(1, manager.GetRealLevelNumber(1));
        Assert.Equal(240, manager.GetRealLevelNumber(240));
        Assert.Equal(1, manager.GetBigLevel(19));
        Assert.Equal(2, manager.GetBigLevel(20));
    }

    /// <summary>
    /// An empty piece is passed over, but the first piece that is no number ends the reading: in
    /// "7||8|x|9" the 9 is lost as well. One bad entry would so shorten the order, which is why a
    /// load mends the text.
    /// </summary>
    [Theory]
    [InlineData("1|2|3|", new[] { 1, 2, 3 })]
    [InlineData("", new int[0])]
    [InlineData("7||8|x|9", new[] { 7, 8 })]
    public void The_level_order_text_parses_to_numbers(string text, int[] expected)
    {
        Assert.Equal(expected, PlayDataManager.ParseLevelOrder(text));
    }

    [Theory]
    // the stored order, the order mended (the fresh entry of place p is 1000 + p), the places mended
    [InlineData("1|2|240|", null, new int[0])]
    [InlineData("0|-5|99999|abc|", "1000|1001|1002|1003|", new[] { 0, 1, 2, 3 })]
    // Empty pieces are no entries and stay as they stand; the text after the last bar is the last entry, closed.
    [InlineData("7||0| 8|241|x|9", "7||1001| 8|1003|1004|9|", new[] { 1, 3, 4 })]
    [InlineData("1|2|3", "1|2|3|", new int[0])]
    [InlineData("1|2|abc", "1|2|1002|", new[] { 2 })]
    [InlineData("abc", "1000|", new[] { 0 })]
    [InlineData("5|1.5|", "5|1001|", new[] { 1 })]
    public void Level_order_entries_naming_no_level_file_are_mended_in_their_places(string stored, string? mended, int[] places)
    {
        // Places count entries from 0 and leave out empty pieces. In "7||0| 8|241|x|9" the entries
        // are 7, 0, 8, 241, x and 9, so 0, 241 and x are places 1, 3 and 4. The result is null
        // when nothing had to change.
        var mendedPlaces = new List<int>();
        Assert.Equal(mended, LevelOrderMend.Mend(stored, 240, place => 1000 + place, mendedPlaces));
        Assert.Equal(places, mendedPlaces);
        // EntryCount must give, from the text not yet mended, the number of levels that will be
        // there after mending.
        Assert.Equal(PlayDataManager.ParseLevelOrder(mended ?? stored).Count, LevelOrderMend.EntryCount(stored));
    }

    [Fact]
    public void A_stored_level_order_naming_no_level_file_is_mended_at_load_with_one_line_and_saved()
    {
        // 2 bad entries, the 238 from 3 to 240, one -1 and 159 times 150 make 400. The bad places
        // are 0, 1 and 240, which the log names as levels 1, 2 and 241.
        var order = "0|abc|" + string.Concat(Enumerable.Range(3, 238).Select(n => n + "|")) + "-1|" + string.Concat(Enumerable.Repeat("150|", 159));
        Prefs.SetString("playerData1", "{\"heart\":4,\"coin\":5,\"allLevel\":\"" + order + "\"}");

        // The --level check, which peeks at the record unloaded, counts the order as the load mends it.
        Assert.Equal(400, PlayDataManager.StoredLastLevel());
        PlayDataManager manager;
        using (var log = new LogCapture())
        {
            manager = NewManager();
            Assert.Equal(new[] { "player record's level order named no level file for levels 1, 2, 241 (3 of its 400 levels); "
                + "they now play the levels a new order holds there" }, log.errors);
        }

        var mended = manager.GetAllLevel();
        Assert.Equal(400, mended.Count);
        Assert.Equal(Enumerable.Range(1, 240), mended.Take(240));
        // A fresh order has a drawn level at this place, so its range can be checked but not its
        // value.
        Assert.InRange(mended[240], 121, 240);
        Assert.Equal(Enumerable.Repeat(150, 159), mended.Skip(241));
        Assert.Equal(4, manager.GetHeart());
        // A second load with the same order and no error line shows that the mended text was
        // saved, not just held in memory.
        using (var log = new LogCapture())
        {
            Assert.Equal(mended, NewManager().GetAllLevel());
            Assert.Empty(log.errors);
        }
    }

    /// <summary>
    /// Whole hours are dropped: 3725 seconds are 1 hour, 2 minutes and 5 seconds and give "02:05".
    /// Parts of a second are cut off, not rounded, and a time below zero shows as zero.
    /// </summary>
    [Theory]
    [InlineData(3725f, "02:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(300f, "05:00")]
    [InlineData(-4f, "00:00")]
    public void TimeConvert_gives_minutes_and_seconds(float seconds, string expected)
    {
        Assert.Equal(expected, PlayDataManager.TimeConvert(seconds));
    }
}
