using System.Collections;
using BrelkGames.Config;
using NewLogic.eval;
using Platform.Java;

/// <summary>
/// The install referrer of the store install, asked of the Java plug-in, kept in the preferences
/// and judged organic or not by the configuration's "organicEvalExpression". The plug-in answers
/// by an engine message to the object "GoogleInstallPlugin", method "AndroidCallBack".
/// </summary>
public class GoogleInstallPlugin : Behaviour
{
    static GoogleInstallPlugin() => StaticState.Snapshot(typeof(GoogleInstallPlugin));

    public const string INSTALL_REFERRER_KEY = "INSTALL_REFERRER_KEY";
    public const string IS_ORGANIC_KEY = "IS_ORGANIC_KEY";
    public const string GoogleInstallCallObjName = "GoogleInstallPlugin";
    public const string KEY_UTM_SOURCE = "utm_source";
    public const string KEY_UTM_CONTENT = "utm_content";
    public const string KEY_UTM_CAMPAIGN = "utm_campaign";
    public const string KEY_UTM_MEDIUM = "utm_medium";
    public const string KEY_ANID = "anid";
    private const string TrackKey = INSTALL_REFERRER_KEY + "Track";

    /// <summary>How long (real seconds) a pending verdict waits for the plug-in's answer.</summary>
    public static float referrerTimeout = 10f;

    private static GoogleInstallPlugin? instance;

    public DateTime? initTime;
    public Action<bool>? checkCallBackAction;
    public AndroidJavaClass? javaClass;
    public AndroidJavaObject? javaActive;
    public string javaClassStr = "cn.brelk.plugin.GoogleInstallPlugin";
    public string javaActiveStr = "getInstance";

    private DateTime createdTime;
    private Routine? timeout;

    public static GoogleInstallPlugin Instance
    {
        get
        {
            if (instance is null || instance.gameObject is null)
            {
                var obj = new GameObject(GoogleInstallCallObjName);
                instance = obj.AddComponent<GoogleInstallPlugin>();
                GameObject.DontDestroyOnLoad(obj);
            }
            return instance;
        }
    }

    public override void Awake() => createdTime = WallClock.Now;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public string InstallReferrer
    {
        get => Prefs.GetString(INSTALL_REFERRER_KEY, "");
        set => Prefs.SetString(INSTALL_REFERRER_KEY, value);
    }

    public bool isOrganic
    {
        get => Prefs.GetInt(IS_ORGANIC_KEY) == 1;
        set => Prefs.SetInt(IS_ORGANIC_KEY, value ? 1 : 0);
    }

    public bool IsHaveTrack
    {
        get => Prefs.GetInt(TrackKey) == 1;
        set => Prefs.SetInt(TrackKey, value ? 1 : 0);
    }

    /// <summary>Notes the start time and, when no referrer is stored, asks the plug-in for it.</summary>
    public void Init()
    {
        initTime = WallClock.Now;
        if (string.IsNullOrEmpty(InstallReferrer)) AndroidInit();
    }

    public void AndroidInit()
    {
        try
        {
            javaClass = new AndroidJavaClass(javaClassStr);
            javaActive = javaClass.CallStatic<AndroidJavaObject>(javaActiveStr);
            javaActive.Call("CheckApkSource", GoogleInstallCallObjName, nameof(AndroidCallBack));
        }
        catch (Exception e)
        {
            Log.Error("GoogleInstallPlugin.AndroidInit failed: " + e.Message);
        }
    }

    /// <summary>
    /// Hands the verdict to <paramref name="isOrganicCallBack"/>: at once when a referrer is stored,
    /// else when the plug-in answers. Nothing else asks the plug-in, so this does (once per run), and
    /// a verdict that waits longer than <see cref="referrerTimeout"/> is judged on what is stored.
    /// </summary>
    public void GetInstallStatus(Action<bool> isOrganicCallBack)
    {
        checkCallBackAction = isOrganicCallBack;
        if (!string.IsNullOrEmpty(InstallReferrer))
        {
            CheckCallBack();
            return;
        }
        if (initTime is null) Init();
        if (timeout is null && checkCallBackAction is not null) timeout = StartRoutine(WaitForReferrer());
    }

    /// <summary>The plug-in's answer (engine message, main thread).</summary>
    public void AndroidCallBack(string state)
    {
        Log.Info("GoogleInstallPlugin.getInstallReferrer: " + (string.IsNullOrEmpty(state) ? "none" : "read, " + state.Length + " characters"));
        InstallReferrer = state ?? string.Empty;
        StopTimeout();
        CheckCallBack();
    }

    /// <summary>Judges the stored referrer with the current configuration and stores the verdict.</summary>
    public bool CheckState()
    {
        var fields = InstallReferrerFields.Parse(InstallReferrer);
        // Campaign fields can name the player's source or carry ids: by name and length only, as the referrer itself.
        Log.Info("GoogleInstallPlugin fields: utmSource " + Length(fields.utmSource) + ", utmContent " + Length(fields.utmContent)
            + ", utmCampaign " + Length(fields.utmCampaign) + ", anId " + Length(fields.anId) + ", utmMedium " + Length(fields.utmMedium));
        string expression = ConfigManager<GameConfig>.Instance.GetConfig().organicEvalExpression;
        bool organic = EvalUtils.EvalExpression2(expression, fields.ToVariables());
        isOrganic = organic;
        Log.Info(organic ? "InstallReferrer===自然量" : "InstallReferrer===非自然量");
        return organic;
    }

    private static string Length(string value) => value.Length == 0 ? "none" : value.Length + " characters";

    private void CheckCallBack() => Answer(track: true);

    private void Answer(bool track)
    {
        Action<bool>? callBack = checkCallBackAction;
        if (callBack is null) return;
        checkCallBackAction = null;
        callBack(CheckState());
        if (!track || IsHaveTrack) return;
        DateTime since = initTime ?? createdTime;
        EventSink.Track("GoogleInstallReferrerOrganicJudgement", new Dictionary<string, string>
        {
            ["seconds"] = ((long)Math.Round((WallClock.Now - since).TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["organic"] = isOrganic ? "true" : "false",
        });
        EventSink.Track("GoogleInstallReferrer", new Dictionary<string, string> { [INSTALL_REFERRER_KEY] = InstallReferrer });
        IsHaveTrack = true;
    }

    private IEnumerator WaitForReferrer()
    {
        yield return new WaitForSecondsRealtime(referrerTimeout);
        timeout = null;
        if (checkCallBackAction is null) yield break;
        Log.Warning($"GoogleInstallPlugin: no install referrer after {referrerTimeout} s; judging without one");
        // Not an answer of the plug-in: nothing is stored and the referrer events wait for a real one.
        Answer(track: false);
    }

    private void StopTimeout()
    {
        if (timeout is null) return;
        StopRoutine(timeout);
        timeout = null;
    }
}
