using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

// Level results and the level order (which level file each displayed level plays).
public partial class PlayDataManager
{
    const int FixedLevelCount = 240;
    const int FreshRandomLevels = 160;
    const int GrowthLevels = 400;
    const int GrowthMargin = 40;
    const int RandomLevelMin = 121;
    const int RandomLevelMax = 240;

    /// <summary>The displayed levels of a new player's level order.</summary>
    public const int FreshLevelCount = FixedLevelCount + FreshRandomLevels;

    /// <summary>
    /// Records a result of a displayed level (from 1): an existing entry keeps the better score and
    /// stars and its gift state; a new entry starts with its gift closed. Then grows the level order
    /// when no more than 40 levels remain beyond the results, and writes.
    /// </summary>
    public void SetPlayerLevelResult(int level, int star, int score)
    {
        if (level < 1)
        {
            Log.Error("SetPlayerLevelResult: no level " + level);
            return;
        }
        var key = level - 1;
        if (PlayerLevelInfoDic.TryGetValue(key, out var entry))
        {
            entry.score = Math.Max(entry.score, score);
            entry.starCount = Math.Max(entry.starCount, star);
        }
        else
        {
            // Results are kept without gaps; a jump ahead records the skipped levels as reached.
            for (var skipped = PlayerLevelInfoDic.Count; skipped < key; skipped++)
                PlayerLevelInfoDic[skipped] = new Data.LeveInfo(0, 0, true);
            PlayerLevelInfoDic[key] = new Data.LeveInfo(star, score, true);
        }

        var size = GetAllLevelLength();
        var count = PlayerLevelInfoDic.Count;
        if (NeedsGrowth(size, count))
        {
            Log.Info(string.Format("当前最大显示关卡为{0},玩家玩到了最大关卡为{1}", size, count));
            NeedMoreLevels();
            Log.Info(string.Format("当前最大显示关卡为{0},玩家玩到了最大关卡为{1}", GetAllLevelLength(), count));
        }
        SaveData();
    }

    public int GetLevelCount() => PlayerLevelInfoDic.Count;

    public int GetScore(int level) => PlayerLevelInfoDic.TryGetValue(level - 1, out var e) ? e.score : 0;

    public int GetStarCount(int level) => PlayerLevelInfoDic.TryGetValue(level - 1, out var e) ? e.starCount : 0;

    public bool UseLevelGetHasGift(int level) => PlayerLevelInfoDic.TryGetValue(level - 1, out var e) && e.hasGift;

    public bool IsAlreadPlayLevel(int level) =>
        level - 1 >= 0 && PlayerLevelInfoDic.TryGetValue(level - 1, out var e) && e.score != 0;

    /// <summary>The newest level reached.</summary>
    public bool IsCurrentLevel(int level) => level == PlayerLevelInfoDic.Count;

    public void OpenGiftBox(int level)
    {
        if (PlayerLevelInfoDic.TryGetValue(level - 1, out var e)) e.hasGift = false;
        SaveData();
    }

    /// <summary>The chapter (20 displayed levels each) of a level.</summary>
    public int GetBigLevel(int level) => level / 20 + 1;

    /// <summary>The level order parsed from the record.</summary>
    public List<int> GetAllLevel() => ParseLevelOrder(PlayerData.allLevel);

    /// <summary>Appends 400 level files drawn from 121..240 to the level order and writes.</summary>
    public void NeedMoreLevels()
    {
        levelSb.Clear();
        levelSb.Append(PlayerData.allLevel);
        AppendRandomLevels(GrowthLevels);
        PlayerData.allLevel = levelSb.ToString();
        RefreshLevelCache();
        SaveData();
    }

    public int GetAllLevelLength() => LevelOrder.Count;

    /// <summary>An order of <paramref name="size"/> levels grows when no more than 40 remain beyond the results.</summary>
    static bool NeedsGrowth(int size, int results) => size - results <= GrowthMargin;

    /// <summary>
    /// The last displayed level the stored player record will offer once loaded, read without loading it: the
    /// length of the level order of the record the load takes (<see cref="StoredPlayerRecord.Peek"/>: the record, else
    /// its last good copy), grown as the load grows it (the load records level 1's result, which grows an order that
    /// nears its end); a new player's when neither can be read.
    /// </summary>
    public static int StoredLastLevel()
    {
        var stored = StoredPlayerRecord.Peek(PLAYER_DATA_KEY, LAST_GOOD_PLAYER_DATA_KEY);
        if (stored == null) return FreshLevelCount;
        // A record without an order gets a new player's at its load.
        // Entries that name no level file are mended in their places at the load, so they count.
        var size = string.IsNullOrEmpty(stored.allLevel) ? FreshLevelCount : LevelOrderMend.EntryCount(stored.allLevel);
        var results = Math.Max(1, stored.playerLevelsinfo?.Count ?? 0);
        return NeedsGrowth(size, results) ? size + GrowthLevels : size;
    }

    /// <summary>The level-file number a displayed level plays; the first entry for levels below 1.</summary>
    public int GetRealLevelNumber(int fakeLevelNumber)
    {
        var order = LevelOrder;
        return fakeLevelNumber < 1 ? order[0] : order[fakeLevelNumber - 1];
    }

    /// <summary>The parsed level order, parsed again whenever the record holds another order text.</summary>
    List<int> LevelOrder
    {
        get
        {
            if (!ReferenceEquals(allLevelText, PlayerData.allLevel)) RefreshLevelCache();
            return allLevel;
        }
    }

    /// <summary>Decimal numbers each followed by "|"; empty or unreadable pieces are skipped.</summary>
    public static List<int> ParseLevelOrder(string? text)
    {
        var order = new List<int>();
        if (string.IsNullOrEmpty(text)) return order;
        var pieces = text.Split('|');
        for (var i = 0; i < pieces.Length - 1; i++)
        {
            if (pieces[i].Length == 0) continue;
            if (int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) order.Add(n);
        }
        return order;
    }

    /// <summary>The displayed levels (places from 0) whose entries the last load mended.</summary>
    readonly List<int> mendedPlaces = new List<int>();

    /// <summary>Gives every entry of the loaded level order that names no level file the level a new order holds at
    /// its place, with one line, and closes its last entry; true when the order changed.</summary>
    bool MendLevelOrder()
    {
        var text = LevelOrderMend.Mend(playerData!.allLevel, FixedLevelCount, FreshEntry, mendedPlaces);
        if (text == null) return false;
        playerData.allLevel = text;
        if (mendedPlaces.Count == 0) return true;
        var levels = new StringBuilder(mendedPlaces.Count == 1 ? "level " : "levels ");
        for (var i = 0; i < mendedPlaces.Count && i < MendedLevelsNamed; i++)
            levels.Append(i == 0 ? "" : ", ").Append(mendedPlaces[i] + 1);
        if (mendedPlaces.Count > MendedLevelsNamed) levels.Append(", ...");
        Log.Error("player record's level order named no level file for " + levels + " (" + mendedPlaces.Count + " of its "
            + LevelOrderMend.EntryCount(text) + " levels); they now play the levels a new order holds there");
        return true;
    }

    /// <summary>The mended levels a line names before it cuts the list short.</summary>
    const int MendedLevelsNamed = 5;

    /// <summary>The level file a new order holds at <paramref name="place"/> (from 0): the files in order, then a
    /// draw from 121..240 as the order's growth draws.</summary>
    static int FreshEntry(int place) =>
        place < FixedLevelCount ? place + 1 : Rng.Range(RandomLevelMin, RandomLevelMax + 1);

    string BuildFreshLevelOrder()
    {
        levelSb.Clear();
        for (var level = 1; level <= FixedLevelCount; level++) levelSb.Append(level).Append('|');
        AppendRandomLevels(FreshRandomLevels);
        return levelSb.ToString();
    }

    void AppendRandomLevels(int count)
    {
        for (var i = 0; i < count; i++)
            levelSb.Append(Rng.Range(RandomLevelMin, RandomLevelMax + 1)).Append('|');
    }

    void RefreshLevelCache()
    {
        allLevelText = playerData?.allLevel;
        allLevel = ParseLevelOrder(allLevelText);
    }
}
