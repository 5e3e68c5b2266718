using Xunit;

/// <summary>
/// The program started on level 1 with a data folder whose player record has a level order with entries that name no
/// level file ("0", "-5", "99999", "abc" for levels 1 to 4, "x" for level 300): the first start mends them in their
/// places, says so in one line and plays the level; the next start plays on the mended order without a word. An order
/// whose text does not end in "|" has its last entry read as one, and grows past it.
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
        WriteRecord(prefs, string.Concat(order.Select(e => e + "|")));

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

    public static TheoryData<string, string> UnclosedOrders => new()
    {
        // a stored order whose last entry has no "|" after it, and the first start's error lines
        { "1|2|3", "" },
        { "1|2|abc", "[Error] player record's level order named no level file for level 3 (1 of its 3 levels); "
            + "they now play the levels a new order holds there" },
    };

    [SkippableTheory]
    [MemberData(nameof(UnclosedOrders))]
    public void A_stored_level_order_whose_text_does_not_end_in_a_bar_reads_its_last_entry_and_grows_past_it(string stored, string lines)
    {
        LevelRun.SkipWithoutVirtualScreen();
        using var run = new LevelRun("the order \"" + stored + "\"", ownContent: false, "--level", "3");
        string prefs = Path.Combine(run.dataFolder, PrefsStore.FileName);
        WriteRecord(prefs, stored);

        var first = LevelRun.PlayAll(run)[0];
        string grown = StoredOrderText(prefs);
        var second = LevelRun.PlayAll(run)[0];

        // Level 3 plays its own file at both starts; the growth starts an entry of its own after it.
        Assert.Equal((lines, 9, true), (string.Join('\n', first.errors), first.hearts, first.boardSaved));
        Assert.Equal(("", 8, true), (string.Join('\n', second.errors), second.hearts, second.boardSaved));
        var order = PlayDataManager.ParseLevelOrder(grown);
        Assert.Equal([1, 2, 3], order.Take(3));
        Assert.Equal(403, order.Count);
        Assert.All(order.Skip(3), entry => Assert.InRange(entry, 121, 240));
        Assert.EndsWith("|", grown);
        Assert.Equal(grown, StoredOrderText(prefs));
    }

    private static void WriteRecord(string prefs, string order)
    {
        string record = Json.Serialize(new Data.PlayerData { coin = 4321, firstPlay = false, allLevel = order });
        File.WriteAllBytes(prefs, PrefsFile.Write(new Dictionary<string, PrefValue>
        {
            [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(record),
            [PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY] = PrefValue.Of(record),
        }));
    }

    private static List<int> StoredOrder(string prefs) => PlayDataManager.ParseLevelOrder(StoredOrderText(prefs));

    private static string StoredOrderText(string prefs)
    {
        var values = PrefsFile.Read(File.ReadAllBytes(prefs));
        var player = Json.Deserialize<Data.PlayerData>(values[PlayDataManager.PLAYER_DATA_KEY].stringValue!)!;
        Assert.Equal(4321, player.coin);
        return player.allLevel;
    }
}
