using brelk;

/// <summary>
/// Keyboard test of the domestic module: S starts it against <see cref="remoteUrls"/>, C checks for an
/// envelope, O opens one (no video), G offers gold at the world origin.
/// </summary>
#pragma warning disable CS8981 // the harness keeps its lower-case name
public class example : Behaviour
#pragma warning restore CS8981
{
    public string[] remoteUrls = { "https://127.0.0.1:8443" };

    /// <summary>When off, S starts the home form instead of the overseas one.</summary>
    public bool abroad = true;

    public override void Start() => RedEnvelopeManager.Instance?.Show();

    public override void Update()
    {
        var manager = RedEnvelopeManager.Instance;
        if (manager == null) return;
        if (Input.GetKeyDown(Key.S))
        {
            var config = new RedPacketConfig
            {
                isOpenRedEnvelope = true,
                debugOn = true,
                isAbroad = abroad,
                isForceOpenRed = true,
                showGetEffect = true,
                getRedPacketSuccessInterval = 1,
                getRedPacketFailInterval = 1,
                getRedPacketWaitInterval = 1,
                firstRedPacketInterval = 1,
                redPacketServerUrl = remoteUrls,
            };
            manager.Init(config, null);
        }
        if (Input.GetKeyDown(Key.C))
        {
            Log.Info("Click C");
            manager.CheckRedPacket(null, null);
            return;
        }
        if (Input.GetKeyDown(Key.O))
        {
            manager.OpenRedPacket();
            return;
        }
        if (Input.GetKeyDown(Key.G)) manager.CheckGold(Vector3.zero);
    }
}
