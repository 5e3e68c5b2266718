using brelk;
using BrelkGames.Net;

/// <summary>Start-up: the server, the channel, the shared network-error tip and the country request.</summary>
public partial class Abroad2Manager
{
    public const int LoginResendLimit = 5;
    public const int RequestTimeout = 5000;

    private static Action<CGBase>? networkErrorTip;

    /// <summary>Starts the module: the channel is taken, the countries asked for. A second call only logs.</summary>
    public void loadConfig(RedPacketConfig config, RedPacketListener listener)
    {
        if (isInit)
        {
            Log.Warning("Abroad2Manager: loadConfig again ignored, the cash module has started");
            return;
        }
        string? server = PickServer(config.redPacketServerUrl);
        if (server == null)
        {
            Log.Error("Abroad2Manager: no usable cash server address (https, or http on this machine); the cash module does not start");
            return;
        }
        redPacketListener = listener;
        redPacketConfig = config;
        url = server;
        MessageChannel.B.owner = this;
        NetworkManager.Init(this);
        isInit = true;
        NotificationManager.Instance.Init(config);
        networkErrorTip ??= _ => TipsManager.Instance?.ShowTips(CashTexts.Get("abroad30"));
        NetworkManager.errorHandlerAction -= networkErrorTip;
        NetworkManager.errorHandlerAction += networkErrorTip;
        SendInitModelMsg((int)modelType.CountryModel);
    }

    /// <summary>One of the usable addresses at random; null when none is usable.</summary>
    private static string? PickServer(string[]? servers)
    {
        var usable = (servers ?? Array.Empty<string>()).Where(SecureEndpoint.Allows).ToList();
        if (usable.Count == 0) return null;
        return usable[System.Random.Shared.Next(usable.Count)];
    }

    /// <summary>The per-frame reply step: one reply of the B channel once started.</summary>
    public override void Update()
    {
        if (!isInit) return;
        MessageChannel.B.ReadNextReply();
    }
}
