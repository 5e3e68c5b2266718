using System;
using System.Collections.Generic;
using System.Text;

/// <summary>
/// Owns the one in-memory player record and writes it whole to the preference store after every
/// change. Created before any other component of its scene starts: its creation sets
/// <see cref="instance"/>, loads the record and raises <see cref="RecordCreated"/>, from which the
/// start-up's front door starts the game configuration.
/// </summary>
public partial class PlayDataManager : Behaviour
{
    static PlayDataManager() => StaticState.Snapshot(typeof(PlayDataManager));

    public enum ItemType
    {
        HintItem = 0,
        RandomItem = 1,
        AccelerateTipItem = 2,
        TimeBar = 3,
        Heart = 4,
        Coin = 5,
    }

    public static PlayDataManager instance;

    public const string PLAYER_DATA_KEY = "playerData1";

    /// <summary>Where the first stored record that could not be read is kept, so it is never lost; later
    /// ones get keys of their own beside it (<see cref="DamagedCopy"/>).</summary>
    public const string DAMAGED_PLAYER_DATA_KEY = "playerData1_damaged";

    /// <summary>The copy of the record written with it at every save, read when the record cannot be.</summary>
    public const string LAST_GOOD_PLAYER_DATA_KEY = "playerData1_lastGood";

    Data.PlayerData? playerData;

    public bool canSave;

    readonly StringBuilder levelSb = new StringBuilder();

    /// <summary>Working copy of the level results: key = displayed level − 1, keys 0..count−1.</summary>
    public Dictionary<int, Data.LeveInfo> PlayerLevelInfoDic = new Dictionary<int, Data.LeveInfo>();

    /// <summary>The parsed level order of the last load or growth.</summary>
    List<int> allLevel = new List<int>();

    /// <summary>The order text <see cref="allLevel"/> was parsed from.</summary>
    string? allLevelText;

    /// <summary>The heart countdown runs.</summary>
    public bool needCoundDownAddHeart;

    /// <summary>A manager was created and its record loaded (the first scene's, and each scene's that makes one).</summary>
    public static event Action? RecordCreated;

    public event Action<ItemType>? itemOnValueChange;
    public event Action? HeartOnValuseChange;
    public event Action? GoldOnValuseChange;

    readonly int addHeartNeedTime = 300;
    public int maxHeart = 10;

    /// <summary>Seconds per regenerated heart.</summary>
    public int AddheartNeedTime => addHeartNeedTime;

    /// <summary>The record; loaded first when none is loaded.</summary>
    public Data.PlayerData PlayerData
    {
        get
        {
            if (playerData == null) LoadData();
            return playerData!;
        }
    }

    public override void Awake()
    {
        instance = this;
        if (playerData == null) LoadData();
        SetPlayerLevelResult(1, 0, 0);
        showPlayerLevelInfo();
        RecordCreated?.Invoke();
    }

    public override void Update()
    {
        if (!OldGameConfig.DEBUG_KEY) return;
        if (Input.GetKeyDown(Key.Z)) showPlayerLevelInfo();
        if (Input.GetKeyDown(Key.X)) UseHeart();
        if (Input.GetKeyDown(Key.V)) NeedMoreLevels();
    }

    public void Init()
    {
        if (playerData == null) LoadData();
    }

    public void ShowData() { }

    /// <summary>
    /// Loads the record from "playerData1". An absent record starts fresh with its level order;
    /// a record that cannot be read is kept aside (<see cref="DamagedCopy"/>) and the last good
    /// copy stands in, else a fresh one; keys missing from a stored record keep the fresh defaults,
    /// entries of its level order that name no level file are mended, and its last entry is closed.
    /// </summary>
    public void LoadData()
    {
        var text = Prefs.GetString(PLAYER_DATA_KEY, "");
        Log.Warning("+++++++++" + text);
        var loaded = StoredPlayerRecord.Read(PLAYER_DATA_KEY, LAST_GOOD_PLAYER_DATA_KEY, text, out bool restored);
        if (loaded == null)
        {
            playerData = new Data.PlayerData();
            playerData.allLevel = BuildFreshLevelOrder();
            playerData.firstPlay = false;
            PlayerLevelInfoDic = new Dictionary<int, Data.LeveInfo>();
            Log.Info("初始化");
            RefreshLevelCache();
            SaveData();
            return;
        }

        playerData = loaded;
        playerData.playerLevelsinfo ??= new List<Data.LeveInfo>();
        if (string.IsNullOrEmpty(playerData.allLevel)) playerData.allLevel = BuildFreshLevelOrder();
        bool mended = MendLevelOrder();
        PlayerLevelInfoDic = new Dictionary<int, Data.LeveInfo>();
        for (var i = 0; i < playerData.playerLevelsinfo.Count; i++)
            PlayerLevelInfoDic[i] = playerData.playerLevelsinfo[i] ?? new Data.LeveInfo(0, 0, true);
        if (playerData.heartDownCount < 0) playerData.heartDownCount = 0;
        RefreshLevelCache();
        showPlayerLevelInfo();
        // The damaged text is kept aside; the restored or mended record goes back in its place.
        if (restored || mended) SaveData();
    }

    /// <summary>The record's level results as written: copies of <see cref="PlayerLevelInfoDic"/>'s entries, refreshed
    /// in place at each write.</summary>
    readonly List<Data.LeveInfo> savedLevels = new List<Data.LeveInfo>();

    /// <summary>The record's text, written into buffers kept from write to write.</summary>
    readonly JsonTextBuffer recordText = new JsonTextBuffer();

    /// <summary>Writes the whole record under "playerData1", and its copy beside it, and flushes the store (one
    /// file holds both, so a save writes both or neither).</summary>
    public void SaveData()
    {
        var record = PlayerData;
        var list = savedLevels;
        int count = PlayerLevelInfoDic.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = PlayerLevelInfoDic[i];
            if (i == list.Count) list.Add(new Data.LeveInfo(entry.starCount, entry.score, entry.hasGift));
            else
            {
                var copy = list[i];
                copy.starCount = entry.starCount;
                copy.score = entry.score;
                copy.hasGift = entry.hasGift;
            }
        }
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        record.playerLevelsinfo = list;
        var text = recordText.Write(record);
        Prefs.SetText(PLAYER_DATA_KEY, text);
        Prefs.SetText(LAST_GOOD_PLAYER_DATA_KEY, text);
        Prefs.Save();
        Log.Warning("", text);
    }
}
