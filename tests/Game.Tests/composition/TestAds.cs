using BrelkGames.ad;
using DefaultNamespace;

/// <summary>
/// The game's real ad manager over one scriptable network, started with the game. By default no ad is
/// ready (a reward request gets the no-ad notice); <see cref="grant"/> makes every ad ready and paid at
/// once, <see cref="Hold"/> makes them ready but leaves them on screen until <see cref="PayHeld"/>.
/// </summary>
public sealed class TestAds
{
    /// <summary>The switches the manager reads: one preload pass, no preloads around shows.</summary>
    public readonly GameConfig config = new() { adLoadInterval = 0 };
    /// <summary>Off for fixtures that start the manager themselves.</summary>
    public bool startWithGame = true;
    /// <summary>The reward videos and interstitials shown, by tag, in order.</summary>
    public readonly List<PlayAdManager.AdTag> rewards = new();
    public readonly List<PlayAdManager.AdTag> interstitials = new();
    /// <summary>Every interstitial shown by its position key, also keys that are no game tag.</summary>
    public readonly List<string> interstitialKeys = new();

    public FakeNetworkAdapter network => FakeNetworkAdapter.made[0];

    internal void Start()
    {
        if (!startWithGame) return;
        rewards.Clear();
        interstitials.Clear();
        interstitialKeys.Clear();
        FakeNetworkAdapter.Register(f => f.onShow = (kind, position) =>
        {
            if (kind != "showReward") interstitialKeys.Add(position);
            if (!Enum.TryParse<PlayAdManager.AdTag>(position, out var tag)) return;
            (kind == "showReward" ? rewards : interstitials).Add(tag);
        });
        // The start reads the app configuration, whose first read switches the info lines to its build's
        // setting; a booted game reads it anyway, a fixture that only installs the game keeps its lines.
        var levels = Enum.GetValues<LogType>().Select(t => (t, on: Log.IsEnabled(t))).ToList();
        AdManager.Instance!.InitAd(new[] { FakeNetworkAdapter.Record() }, config);
        foreach (var (type, on) in levels) Log.SetEnabled(type, on);
    }

    /// <summary>Every ad ready and paid at once (set), or none ready (cleared).</summary>
    public bool grant
    {
        set
        {
            Ready(value);
            network.script = new[] { "show", "close", "dismiss" };
        }
    }

    /// <summary>Every ad ready; a shown ad stays on screen with nothing paid.</summary>
    public void Hold()
    {
        Ready(true);
        network.script = new[] { "show" };
    }

    /// <summary>Pays every reward video held so far.</summary>
    public void PayHeld()
    {
        foreach (var show in network.shows.Where(s => s.kind == "showReward").ToList())
            show.listener.onClose(show.position, null);
    }

    private void Ready(bool ready) => network.rewardReady = network.interstitialReady = network.imageReady = ready;
}
