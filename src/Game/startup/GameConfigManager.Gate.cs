using brelk;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Thread;
using BrelkGames.Tracking;

/// <summary>
/// The install gate of the cash module. An old player (a server user id is stored) gets the module at once.
/// A new player is judged by the attribution SDK (when the app configuration holds its key) and by the install
/// referrer (when the configuration's referrer switch is on); configuration switches let either branch start
/// the module without waiting. The module starts at most once per run.
/// </summary>
public partial class GameConfigManager
{
    public const string NewUserLoginCountKey = "NewUserLoginCount";
    public const string IsOrganicKey = "isOrganic";
    public const string NewUserLoginEvent = "NewUserLogin";
    public const string DirectStartLine = "自然量直接开启";
    public const int InstallReferrerTimeout = 5000;

    /// <summary>A stored server user id: this install has logged in to a cash server before.</summary>
    public bool isOldPlayer() => CGBase.UserId != 0;

    /// <summary>Starts the cash module with the current record's cash section and the game's listener;
    /// once it has started in this run, a further start is refused with a log line.</summary>
    public void InitIsOrganicRedEnvelope()
    {
        var manager = Abroad2Manager.Instance;
        if (manager.isInit)
        {
            Log.Info("cash gate: the cash module has already started in this run; a second start is refused");
            return;
        }
        var section = ConfigManager<GameConfig>.Instance.GetConfig().redPacketConfig;
        if (section == null)
        {
            Log.Error("cash gate: the configuration has no cash section; the cash module does not start");
            return;
        }
        Log.Info("cash gate: the cash module starts");
        manager.loadConfig(section, new TableRedpacketListener());
    }

    /// <summary>Decides whether this install gets the cash module; does nothing before the first configuration
    /// has been handled. Every read of the record takes the current one, the verdicts' included.</summary>
    public void InitRedEnvelope()
    {
        if (!gameConfigManagerLoadDone) return;
        bool newPlayer = !isOldPlayer();
        bool attributionBranch = false;

        if (newPlayer && !string.IsNullOrEmpty(AppConfig.Instance?.adjustKey))
        {
            SendNewUserLogin();
            if (CurrentConfig().isOpenOrganicRedEnvelope)
            {
                Log.Info(DirectStartLine);
                InitIsOrganicRedEnvelope();
                AskAttribution(StoreOrganic);
            }
            else
            {
                Log.Info("cash gate: waiting for the attribution verdict");
                AskAttribution(organic =>
                {
                    StoreOrganic(organic);
                    if (!organic || CurrentConfig().isOrganicCanShowRedEnvelope) InitIsOrganicRedEnvelope();
                    else Log.Info("cash gate: organic install by attribution; the cash module stays off");
                });
            }
            attributionBranch = true;
        }

        if (newPlayer && CurrentConfig().openInstallReferrer)
        {
            SendNewUserLogin();
            if (CurrentConfig().isOpenInstallReferrerOrganicRedEnvelope)
            {
                Log.Info(DirectStartLine);
                InitIsOrganicRedEnvelope();
                return;
            }
            Log.Info("cash gate: waiting for the install-referrer verdict");
            var dispatcher = MainThreadDispatcher.Instance;
            GoogleInstallPlugin.Instance.GetInstallStatus(organic => OnMainThread(dispatcher, () =>
            {
                ReportInstallReferrer();
                if (!organic) InitIsOrganicRedEnvelope();
                else Log.Info("cash gate: organic install by referrer; the cash module stays off");
            }));
            return;
        }

        if (!attributionBranch) InitIsOrganicRedEnvelope();
    }

    private static GameConfig CurrentConfig() => ConfigManager<GameConfig>.Instance.GetConfig();

    /// <summary>"NewUserLogin" once per install, over both branches.</summary>
    private static void SendNewUserLogin()
    {
        if (Prefs.GetInt(NewUserLoginCountKey, 0) != 0) return;
        DataTrackingManager.Instance?.trackEvent(NewUserLoginEvent);
        Prefs.SetInt(NewUserLoginCountKey, 1);
    }

    private static void StoreOrganic(bool organic) => Prefs.SetInt(IsOrganicKey, organic ? 1 : 0);

    /// <summary>Asks the attribution adapter for its verdict; <paramref name="work"/> runs on the main thread,
    /// each time the adapter answers.</summary>
    private static void AskAttribution(Action<bool> work)
    {
        var tracker = AdjustDataTracker.Instance;
        if (tracker == null)
        {
            Log.Error("cash gate: no attribution adapter to ask; the verdict never comes");
            return;
        }
        var dispatcher = MainThreadDispatcher.Instance;
        tracker.GetInstallStatus(organic => OnMainThread(dispatcher, () => work(organic)));
    }

    private static void OnMainThread(MainThreadDispatcher? dispatcher, Action work)
    {
        if (MainThread.IsMainThread) work();
        else if (dispatcher != null) dispatcher.Enqueue(work);
        else MainThread.Post(work);
    }

    /// <summary>Reports the stored referrer to the cash server, best effort and unanswered, once the player has an
    /// id there; a manager without a server address yet has nowhere to send it.</summary>
    private static void ReportInstallReferrer()
    {
        var manager = Abroad2Manager.Instance;
        if (!manager.isConnectServer()) return;
        if (string.IsNullOrEmpty(manager.url))
        {
            Log.Info("cash gate: install referrer not reported, the cash module has no server address yet");
            return;
        }
        try
        {
            new CGInstallReferrer()
                .AddErrorAction(() => Log.Warning("cash gate: the install referrer report failed"))
                .SendBMessage(InstallReferrerTimeout);
        }
        catch (Exception e)
        {
            Log.Warning("cash gate: the install referrer report failed: " + e.Message);
        }
    }
}
