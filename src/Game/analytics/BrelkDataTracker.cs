using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Singleton;
using BrelkGames.Tracking;
using BrelkGames.Utils;
using Platform.Java;

/// <summary>
/// The game's own analytics tracker, one of the adapters behind <see cref="DataTrackingManager"/>. Once per
/// run, when the remote configuration switches it on, it decides by a draw whether this run tracks. A
/// tracking run records events as lines of "eventBatch.json", logs the device in to the report server
/// (which answers with the flush interval, the pool size and a key table that renames events to ids or
/// switches them off) and posts the lines in batches: every interval, when the pool is full and when the
/// app goes to the background outside an ad. One login and one batch are in flight at most; a batch
/// stays on disk until the server has taken it. Main thread only.
/// </summary>
public class BrelkDataTracker : SingletonComponent<BrelkDataTracker>, DataTracker
{
    public const string AtadInfoKey = "callbackInfo";
    public const string YTPluginClass = "cn.brelk.brelklib.YTPlugin";
    public const string LoginPath = "/report/login";
    public const string BatchPath = "/report/batch/event";
    public const string EventBatchFileName = "eventBatch.json";
    public const string EventBatchConfigFileName = "eventBatchConfig.json";

    /// <summary>Most events the batch file keeps while nothing can be sent (a device that never logs in).</summary>
    public const int MaxBatchLines = 5000;

    /// <summary>Largest batch file taken up at start: the cap of events at many times their usual size.</summary>
    public const long MaxBatchBytes = 32L << 20;

    /// <summary>Longest wait between two failed logins, in seconds of game time.</summary>
    public const int MaxLoginBackoff = 300;

    private static readonly string[] YTEvents = { "Uparpu_RewardedVideo_Show", "Uparpu_Interstitial_Show" };

    public static bool IsRegister;
    public static bool IsTrackInit;
    public static bool shouldTrack;
    public static bool loginSuccess;
    public static Dictionary<string, string> allUserInfo = new Dictionary<string, string>();
    public static readonly List<string> defaultAtadInfoParameters = new List<string>
    {
        "adsource_index", "adsource_price", "publisher_revenue", "adunit_format", "channel",
    };
    public static string EventBatchPath = "";
    public static string EventBatchConfigPath = "";
    /// <summary>Next timed flush, in seconds of scaled game time.</summary>
    public static double timeNextSendSync;
    public static int intervalTime = 30;
    public static int poolSize = 30;
    /// <summary>Events recorded since the last batch was sent, in this run.</summary>
    public static int curSize;
    public static Dictionary<string, EventKey>? dynamicEventKeys;
    public static int loginRetryCount;

    /// <summary>The report server's base address, ending in "/"; empty sends nothing.</summary>
    public string severUrl = "";

    /// <summary>Time-out of each post, in seconds.</summary>
    public int timeOut = 5;

    private EventBatchFile? batch;
    private WriteFailureLog? configWrites;
    private bool loginInFlight;
    /// <summary>Logins in a row that failed or whose reply held no key table; each doubles the wait before the next.</summary>
    private int loginFailures;
    private double loginRetryAt;
    private double loginSentAt;
    private bool refusalLogged;

    static BrelkDataTracker() => StaticState.Register(nameof(BrelkDataTracker), ResetRun);

    /// <summary>Posts under way (tests wait for their answers).</summary>
    internal int postsInFlight { get; private set; }

    internal EventBatchFile? batchFile => batch;

    /// <summary>The class state of a fresh run.</summary>
    private static void ResetRun()
    {
        IsRegister = IsTrackInit = shouldTrack = loginSuccess = false;
        allUserInfo = new Dictionary<string, string>();
        timeNextSendSync = 0;
        intervalTime = poolSize = 30;
        curSize = 0;
        dynamicEventKeys = null;
        loginRetryCount = 0;
    }

    /// <summary>
    /// Starts the tracker after the first scene: the report server's address, the device record, the
    /// registration with the fan-out and the first timed flush. It registers before the other adapters
    /// (they start later in the same stage), so they see the impression keys it adds to an event's map.
    /// </summary>
    internal static void InitOnLoad()
    {
        try
        {
            var tracker = Instance;
            if (tracker == null) return;
            tracker.InitSeverUrl(AppConfig.Instance?.reportServerUrl ?? "");
            FillUserInfo();
            DataTrackingManager.Instance?.RegisterTracker(tracker);
            tracker.trackBatchTrack(false);
        }
        catch (Exception e)
        {
            Log.Error("BrelkDataTracker start failed: " + e.Message);
        }
    }

    protected override void AwakeValidly()
    {
        IsRegister = true;
        string folder = App.persistentDataPath.TrimEnd('/', '\\') + "/";
        EventBatchPath = folder + EventBatchFileName;
        EventBatchConfigPath = folder + EventBatchConfigFileName;
        batch = new EventBatchFile(EventBatchPath, MaxBatchLines, MaxBatchBytes);
        configWrites = WriteFailureLog.InDataFolder();
        try
        {
            batch.Open();
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Error("BrelkDataTracker: the batch file cannot be read: " + DataFolder.Reason(e));
        }
    }

    public void InitSeverUrl(string url) => severUrl = url ?? "";

    /// <summary>The device record sent at login and with each batch. The plug-in's device ids are read at the
    /// first login (<see cref="FillPluginIds"/>): a device without telephony logs an error for its id, which a run
    /// that never logs in need not.</summary>
    internal static void FillUserInfo()
    {
        allUserInfo = new Dictionary<string, string>
        {
            ["device"] = "android",
            ["deviceModel"] = App.deviceModel,
            ["operatingSystem"] = App.operatingSystem,
            ["version"] = App.version,
            ["deviceIdfa"] = Guarded(DeviceUtils.getDeviceIdfa),
            ["internet"] = App.internetReachability.ToString(),
            ["currentTimeMillis"] = GameUtils.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture),
            ["gamePackage"] = App.identifier,
            ["deviceUDID"] = Guarded(DeviceUtils.getDeviceUDID),
            ["channel"] = AppConfig.Instance?.channelID ?? "",
        };
    }

    private static void FillPluginIds()
    {
        if (allUserInfo.ContainsKey("AndroidID")) return;
        allUserInfo["AndroidID"] = GamePlugin.GetAndroidID();
        allUserInfo["IMEI"] = GamePlugin.GetIMEI();
        allUserInfo["OAID"] = GamePlugin.GetOAID();
    }

    private static string Info(string key) => allUserInfo.GetValueOrDefault(key, "");

    private static string Guarded(Func<string?> read)
    {
        try
        {
            return read() ?? "";
        }
        catch (Exception e)
        {
            Log.Error("BrelkDataTracker: device data unavailable: " + e.Message);
            return "";
        }
    }

    // ---- sampling ----

    /// <summary>Decides once per run, when a remote configuration switches the tracker on, whether this run tracks.</summary>
    public override void Update()
    {
        if (IsTrackInit) return;
        IGameConfig? config = GameConfigHelper._Instance;
        if (config == null || !config.shouldOpenDataTracker()) return;
        IsTrackInit = true;
        double draw = Rng.Range(0, 1 << 24) / (double)(1 << 24);
        shouldTrack = draw < config.shouldOpenDataTrackerProbability();
        Log.Info("BrelkDataTracker: Init==" + (shouldTrack ? "True" : "False"));
        if (!shouldTrack) return;
        try
        {
            using var plugin = new AndroidJavaClass(YTPluginClass);
            plugin.CallStatic<AndroidJavaObject>("getInstance").Call("init");
            Log.Info("BrelkDataTracker: YTPlugin init");
        }
        catch (Exception e)
        {
            Log.Error("BrelkDataTracker:YTPlugin Error" + e.Message);
        }
        track("BrelkDataTracker:Init", null);
    }

    // ---- adapter slots ----

    public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
    {
        IGameConfig? config = GameConfigHelper._Instance;
        if (config != null && config.shouldOpenDataTracker()) track(eventName, parameters, atadInfoParameters);
    }

    /// <summary>The start and focus events; recorded only with the configuration's base switch on, on a tracking run.</summary>
    public static void trackBase(string eventName, Dictionary<string, string>? parameters = null)
    {
        IGameConfig? config = GameConfigHelper._Instance;
        if (config != null && config.shouldOpenDataTrackerBase()) track(eventName, parameters);
    }

    public void init(string parameters) { }

    public void doManualInit(bool manual) { }

    public void trackLevel(string type, string level) { }

    public void userSet(string parameters) { }

    public void register() { }

    // ---- recorder ----

    /// <summary>Records one event as a line of the batch file. Adds impression keys to <paramref name="parameters"/> when given.</summary>
    internal static void track(string eventName, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters = null)
    {
        BrelkDataTracker? tracker = instance;
        if (!IsRegister || !shouldTrack || tracker?.batch == null) return;
        EventKey? key = null;
        if (dynamicEventKeys != null) dynamicEventKeys.TryGetValue(eventName, out key);
        if (key != null && key.off != 0) return;
        string recordedName = key != null && key.id != 0 ? key.id.ToString(CultureInfo.InvariantCulture) : eventName;
        parameters ??= new Dictionary<string, string>();
        AddImpressionKeys(parameters, atadInfoParameters);
        var data = new BatchTrackData
        {
            eventName = recordedName,
            clientTime = GameUtils.CurrentTimeMillis(),
            extendParams = ytExpand(eventName, parameters),
        };
        string json = Json.Serialize(data);
        if (!tracker.batch.Append(json)) return;
        curSize++;
        Dictionary<string, string> shown = TrackingLog.Masked(data.extendParams);
        if (!ReferenceEquals(shown, data.extendParams))
            json = Json.Serialize(new BatchTrackData { eventName = data.eventName, clientTime = data.clientTime, extendParams = shown });
        Log.Info("BrelkDataTracker: eventId:" + eventName + ", params:" + json);
    }

    /// <summary>Copies the listed members of the impression record into the parameters, never over a key they hold.</summary>
    private static void AddImpressionKeys(Dictionary<string, string> parameters, Dictionary<string, string>? atadInfoParameters)
    {
        IGameConfig? config = GameConfigHelper._Instance;
        if (atadInfoParameters == null || config == null || !config.getShowAtadInfoParameters()) return;
        if (!atadInfoParameters.TryGetValue(AtadInfoKey, out string? info)) return;
        try
        {
            if (Json.Parse(info ?? "") is not JsonObject record) throw new FormatException("the impression record is not a JSON object");
            foreach (string name in defaultAtadInfoParameters) CopyMember(record, name, parameters);
            string[]? listed = config.getAtadInfoParameters();
            if (listed != null)
                foreach (string name in listed) CopyMember(record, name, parameters);
        }
        catch (Exception e)
        {
            Log.Error("BrelkDataTracker Error:" + e.Message);
        }
    }

    private static void CopyMember(JsonObject record, string? name, Dictionary<string, string> parameters)
    {
        if (string.IsNullOrEmpty(name) || parameters.ContainsKey(name)) return;
        if (record.TryGetPropertyValue(name, out JsonNode? value) && value != null)
            parameters[name] = NativeTrackMessage.TextOf(value);
    }

    /// <summary>For the two impression events, with the configuration's switch on: the companion plug-in's
    /// parameters added to those the event has not set.</summary>
    internal static Dictionary<string, string> ytExpand(string eventName, Dictionary<string, string> parameters)
    {
        IGameConfig? config = GameConfigHelper._Instance;
        if (config == null || !config.shouldOpenYT() || Array.IndexOf(YTEvents, eventName) < 0) return parameters;
        try
        {
            using var plugin = new AndroidJavaClass(YTPluginClass);
            string? text = plugin.CallStatic<AndroidJavaObject>("getInstance").Call<string>("getYTParams");
            if (string.IsNullOrEmpty(text)) return parameters;
            Log.Info("BrelkDataTracker: ytParameters:" + text);
            if (Json.Parse(text) is not JsonObject members) throw new FormatException("the parameters are not a JSON object");
            foreach (var (name, value) in members)
                if (!parameters.ContainsKey(name)) parameters[name] = NativeTrackMessage.TextOf(value);
        }
        catch (Exception e)
        {
            Log.Error("BrelkDataTracker:YTPlugin Error" + e.Message);
        }
        return parameters;
    }

    // ---- flushing ----

    public override void FixedUpdate()
    {
        if (!IsRegister || !shouldTrack) return;
        if (Time.timeAsDouble > timeNextSendSync || curSize >= poolSize) trackBatchTrack(true);
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (AdScreen.AnyShowing) return;
        if (hasFocus)
        {
            Log.Info("=======前台=======");
            return;
        }
        Log.Info("=======后台=======");
        trackBatchTrack(false);
    }

    /// <summary>Sets the next timed flush; logs in first when asked while not logged in or without a key table;
    /// once logged in, posts the batch file unless a batch is in flight.</summary>
    public void trackBatchTrack(bool isReLogin)
    {
        timeNextSendSync = Time.timeAsDouble + intervalTime;
        if (isReLogin && (!loginSuccess || dynamicEventKeys == null)) login();
        if (!loginSuccess || batch == null || batch.inFlight || !CanPost()) return;
        BatchTrackData[]? lines;
        try
        {
            lines = batch.BeginSend();
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Error("BrelkDataTracker: the batch file cannot be read: " + DataFolder.Reason(e));
            return;
        }
        if (lines == null) return;
        curSize = 0;
        if (lines.Length == 0)
        {
            Log.Warning("BrelkDataTracker: the batch file held no readable event; dropped");
            batch.Sent();
            return;
        }
        var data = new TrackData
        {
            version = Info("version"),
            gamePackage = Info("gamePackage"),
            deviceUDID = Info("deviceUDID"),
            userType = Prefs.GetString(GameUtils.CommonUtils_UserType, ""),
            playerId = Prefs.GetString(GameUtils.CommonUtils_PlayerID, ""),
            batchTrackData = lines,
        };
        Log.Info("BrelkDataTracker: eventId:batchTrackData, params:" + lines.Length + " events");
        StartRoutine(Post(BatchPath, Json.Serialize(data), BatchReply, BatchFailed));
    }

    // ---- login ----

    /// <summary>Logs the device in, with a remote configuration that switches the tracker on; one login at a
    /// time, and after a failure or a reply without a key table not before its back-off has passed.</summary>
    public void login()
    {
        IGameConfig? config = GameConfigHelper._Instance;
        if (config == null || !config.shouldOpenDataTracker()) return;
        if (loginInFlight || Time.timeAsDouble < loginRetryAt || !CanPost()) return;
        FillPluginIds();
        var data = new LoginData
        {
            device = Info("device"),
            deviceModel = Info("deviceModel"),
            operatingSystem = Info("operatingSystem"),
            version = Info("version"),
            deviceIdfa = Info("deviceIdfa"),
            internet = Info("internet"),
            gamePackage = Info("gamePackage"),
            deviceUDID = Info("deviceUDID"),
            channel = Info("channel"),
            AndroidID = Info("AndroidID"),
            IMEI = Info("IMEI"),
            OAID = Info("OAID"),
            playerId = Prefs.GetString(GameUtils.CommonUtils_PlayerID, ""),
            userType = Prefs.GetString(GameUtils.CommonUtils_UserType, ""),
        };
        Log.Info("BrelkDataTracker: login");
        loginInFlight = true;
        loginSentAt = Time.timeAsDouble;
        StartRoutine(Post(LoginPath, Json.Serialize(data), LoginReply, LoginFailed));
    }

    private void LoginReply(string body)
    {
        ConfigAuthData? reply = null;
        if (body.Trim().Length > 0)
        {
            try
            {
                reply = Json.Deserialize<ConfigAuthData>(body);
            }
            catch (JsonException e)
            {
                Log.Warning("BrelkDataTracker: the login reply is not a configuration: " + e.Message);
            }
        }
        else
        {
            Log.Warning("BrelkDataTracker: the login reply is empty");
        }
        if (reply == null)
        {
            LoginFailed();
            return;
        }
        loginInFlight = false;
        loginSuccess = true;
        Apply(reply, "login reply");
        WriteConfigFile(reply);
        Log.Info("BrelkDataTracker: loginHandler === " + body);
        // Without a key table the due flushes log in again, the waits counted from this login's flush, so the
        // first one goes at the next due flush and later ones further apart.
        if (dynamicEventKeys == null) BackOff(loginSentAt, "the login reply holds no key table");
        else
        {
            loginFailures = 0;
            loginRetryAt = 0;
        }
    }

    private void LoginFailed()
    {
        loginInFlight = false;
        BackOff(Time.timeAsDouble, "login failed");
        ApplyStoredConfig();
    }

    /// <summary>The next login not before <paramref name="from"/> plus a wait doubling from the flush interval with
    /// each such login in a row, at most <see cref="MaxLoginBackoff"/> seconds.</summary>
    private void BackOff(double from, string why)
    {
        loginFailures++;
        double wait = Math.Min(MaxLoginBackoff, Math.Max(1, intervalTime) * Math.Pow(2, Math.Min(loginFailures - 1, 20)));
        loginRetryAt = from + wait;
        Log.Warning("BrelkDataTracker: " + why + "; the next login waits " + wait.ToString(CultureInfo.InvariantCulture) + " s");
    }

    // ---- batches ----

    private void BatchReply(string body)
    {
        batch?.Sent();
        if (body.Trim().Length == 0) return;
        MergeKeys(Json.Deserialize<EventHandlerData>(body)?.data);
    }

    private void BatchFailed()
    {
        try
        {
            batch?.PutBack();
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Error("BrelkDataTracker: the unsent batch could not be put back: " + DataFolder.Reason(e));
        }
        ApplyStoredConfig();
    }

    // ---- configuration ----

    private static void Apply(ConfigAuthData config, string source)
    {
        if (config.intervalTime > 0) intervalTime = config.intervalTime;
        else Log.Warning("BrelkDataTracker: " + source + " intervalTime " + config.intervalTime + " ignored; it stays " + intervalTime);
        if (config.poolSize > 0) poolSize = config.poolSize;
        else Log.Warning("BrelkDataTracker: " + source + " poolSize " + config.poolSize + " ignored; it stays " + poolSize);
        MergeKeys(config.data);
        loginRetryCount = config.loginRetryCount;
    }

    /// <summary>Stores each row under its name, replacing a row of that name; nothing for a null array.</summary>
    private static void MergeKeys(EventKey[]? rows)
    {
        if (rows == null) return;
        dynamicEventKeys ??= new Dictionary<string, EventKey>();
        foreach (EventKey row in rows)
            if (row != null && !string.IsNullOrEmpty(row.name)) dynamicEventKeys[row.name] = row;
    }

    /// <summary>After a failed post: the configuration of the last login reply, when one is stored.</summary>
    private static void ApplyStoredConfig()
    {
        ConfigAuthData? stored;
        try
        {
            stored = JsonTextUtil.ReadText<ConfigAuthData>(EventBatchConfigPath);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Error("BrelkDataTracker: the stored configuration cannot be read: " + DataFolder.Reason(e));
            return;
        }
        if (stored != null) Apply(stored, "stored configuration");
    }

    /// <summary>The reply as the single line of the configuration file, replaced as a whole; a file that cannot be
    /// written says so once.</summary>
    private void WriteConfigFile(ConfigAuthData reply)
    {
        try
        {
            JsonTextUtil.WriteStoredLines(EventBatchConfigPath, new[] { JsonTextUtil.Scramble(Json.Serialize(reply)) }, "BrelkDataTracker");
            configWrites?.Succeeded();
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            configWrites?.Failed("BrelkDataTracker: the configuration could not be stored: " + DataFolder.Reason(e));
        }
    }

    // ---- the wire ----

    /// <summary>Posts bytes without waiting for an answer.</summary>
    public void WebPost(string url, byte[] payload, int timeOut)
    {
        if (!IsSafeAddress(url))
        {
            Log.Warning("BrelkDataTracker: not posted, the address is not https");
            return;
        }
        new WebRequest(url, "POST", payload) { timeout = timeOut }.Send();
    }

    /// <summary>Whether posts may go out: a report server is set, and it is https (a loopback peer excepted),
    /// since the bodies carry device ids. Logs once when they may not.</summary>
    private bool CanPost()
    {
        string? refusal = string.IsNullOrEmpty(severUrl) ? "no report server address is set"
            : !IsSafeAddress(severUrl) ? "the report server address is not https" : null;
        if (refusal == null) return true;
        if (!refusalLogged) Log.Warning("BrelkDataTracker: " + refusal + "; nothing is sent");
        refusalLogged = true;
        return false;
    }

    private static bool IsSafeAddress(string url) => SecureAddress.Allows(url);

    /// <summary>One post of raw UTF-8 JSON (no extra headers) with the time-out; a 2xx answer goes to
    /// <paramref name="onReply"/>, anything else to <paramref name="onFailure"/>.</summary>
    private IEnumerator Post(string path, string json, Action<string> onReply, Action onFailure)
    {
        var request = new WebRequest(severUrl + path, "POST", Encoding.UTF8.GetBytes(json)) { timeout = timeOut };
        postsInFlight++;
        yield return request.Send();
        postsInFlight--;
        if (request.result != WebRequestResult.Success)
        {
            Log.Warning("BrelkDataTracker: " + path + " failed: " + request.error);
            onFailure();
            yield break;
        }
        string body = request.text;
        try
        {
            onReply(body);
        }
        catch (Exception e)
        {
            Log.Error("BrelkDataTracker Net Error" + e.Message);
        }
        if (body.Length > 0) Log.Info("BrelkDataTracker Receive====" + body);
    }
}
