using Xunit;

/// <summary>
/// The program started on level 1 with a data folder whose player record has a level order with entries that name no
/// level file ("0", "-5", "99999", "abc" for levels 1 to 4, "x" for level 300): the first start mends them in their
/// places, says so in one line and plays the level; the next start plays on the mended order without a word.
/// </summary>
public sealed class StoredLevelOrderRunTests
{
    [SkippableFact]
    public void A_level_order_naming_no_level_file_is_mended_once_and_level_1_is_played()
    {
        LevelRun.SkipWithoutVirtualScreen();
        // A played order of 400: files 5..240 at their places, then 150 but for level 300.
        string[] order = ["0", "-5", "99999", "abc", .. Enumerable.Range(5, 236).Select(n => n.ToString()),
            .. Enumerable.Range(241, 160).Select(level => level == 300 ? "x" : "150")];
        using var run = new LevelRun("an order naming no level file", ownContent: false, "--level", "1");
        string prefs = Path.Combine(run.dataFolder, PrefsStore.FileName);
        string record = Json.Serialize(new Data.PlayerData { coin = 4321, firstPlay = false, allLevel = string.Concat(order.Select(e => e + "|")) });
        File.WriteAllBytes(prefs, PrefsFile.Write(new Dictionary<string, PrefValue>
        {
            [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(record),
            [PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY] = PrefValue.Of(record),
        }));

        var first = LevelRun.PlayAll(run)[0];
        var mended = StoredOrder(prefs);
        var second = LevelRun.PlayAll(run)[0];

        Assert.Equal(("[Error] player record's level order named no level file for levels 1, 2, 3, 4, 300 (5 of its 400 levels); "
            + "they now play the levels a new order holds there", 9, true),
            (string.Join('\n', first.errors), first.hearts, first.boardSaved));
        Assert.Equal(Enumerable.Range(1, 240), mended.Take(240));
        Assert.InRange(mended[299], 121, 240);
        Assert.Equal(Enumerable.Repeat(150, 100), mended.Skip(300));
        Assert.Equal(400, mended.Count);
        Assert.Equal(("", 8, true), (string.Join('\n', second.errors), second.hearts, second.boardSaved));
        Assert.Equal(mended, StoredOrder(prefs));
    }

    private static List<int> StoredOrder(string prefs)
    {
        var values = PrefsFile.Read(File.ReadAllBytes(prefs));
        var player = Json.Deserialize<Data.PlayerData>(values[PlayDataManager.PLAYER_DATA_KEY].stringValue!)!;
        Assert.Equal(4321, player.coin);
        return PlayDataManager.ParseLevelOrder(player.allLevel);
    }
}
