using Xunit;

/// <summary>
/// The game's folders stand in layers, and a folder uses only the folders below it, except through the upward
/// edges listed here with their reason. The list only shrinks: a new upward use fails with its file and member,
/// and an edge nothing uses any more must leave the list.
/// </summary>
public class LayerDirectionTests
{
    /// <summary>
    /// Bottom first. The configuration, localization and platform services need nothing and the board is built on
    /// their shared facilities; player state needs the board; the window framework needs both; the shell needs all
    /// of these; ads need the services and the framework; analytics needs only the services and the ads' saved
    /// configuration, so it sits under the protocol and the cash modules, which send its events; the protocol
    /// needs the services and the framework's typed events; cash needs all but the envelopes; the domestic
    /// red-envelope variant needs everything below it; the configuration-driven start-up starts the ads, the trackers'
    /// sections and the cash module, so it stands above them all.
    /// </summary>
    public static readonly string[] Layers =
        { "services", "board", "state", "uiframework", "shell", "ads", "analytics", "net", "cash", "redenvelope", "startup" };

    /// <summary>The upward edges each subsystem's own rules require, with why. Remove an edge once nothing needs it.</summary>
    public static readonly (string from, string to, string reason)[] AllowedUpward =
    {
        ("board", "state", "the board's seams to player state: session state, level order, item, heart and style counters, sound cues"),
        ("board", "uiframework", "the fail panel and the older revive speak through the framework's popups and toasts; the level clock holds under its windows"),
        ("board", "shell", "the board opens the shell's result, fail and buy panels and its curtain"),
        ("board", "ads", "the board's item bar stands above the ad banner while it shows; the level clock holds under a full-screen ad"),
        ("board", "net", "the board's cash trigger sends the level-pass request"),
        ("board", "cash", "the board's cash trigger: pairs and won levels offer money; the play scene places the cash HUD"),
        ("state", "uiframework", "session state keeps the open popups; a high-score reset and the tips speak through framework toasts"),
        ("state", "shell", "session state keeps the shell's live panels; the back key and the menu change scenes"),
        ("state", "analytics", "the analytics entry"),
        ("shell", "ads", "the shell's reward offers"),
        ("shell", "analytics", "the shell's analytics events"),
        ("shell", "net", "the result panel's cash balance look-up"),
        ("ads", "analytics", "the ads' analytics events"),
        ("cash", "redenvelope", "the game's listener of the cash modules serves the domestic one too and opens its envelope"),
    };

    internal static readonly Lazy<SubsystemReferences> references =
        new(() => new SubsystemReferences(typeof(GameComposition).Assembly.Location));

    private static int Layer(string folder) => Array.IndexOf(Layers, folder);

    [Fact]
    public void Every_folder_of_the_game_stands_in_a_layer()
    {
        string[] unplaced = references.Value.uses.SelectMany(u => new[] { u.from, u.to })
            .Where(f => f.Length > 0 && Layer(f) < 0).Distinct().ToArray();
        Assert.True(unplaced.Length == 0, "folders with no layer (add them to Layers): " + string.Join(", ", unplaced));
        Assert.Equal(Layers.Length, Layers.Distinct().Count());
    }

    [Fact]
    public void Folders_use_only_lower_layers_and_the_listed_upward_edges()
    {
        var allowed = AllowedUpward.Select(e => (e.from, e.to)).ToHashSet();
        var upward = references.Value.uses
            .Where(u => u.from.Length > 0 && u.to.Length > 0 && Layer(u.to) > Layer(u.from))
            .ToList();
        var refused = upward.Where(u => !allowed.Contains((u.from, u.to)))
            .Select(u => $"{u.from} -> {u.to}: {u.file} {u.member} uses {u.target}").Distinct().ToArray();
        Assert.True(refused.Length == 0, "upward uses not in the allow-list:\n" + string.Join("\n", refused));

        var used = upward.Select(u => (u.from, u.to)).ToHashSet();
        string[] stale = AllowedUpward.Where(e => !used.Contains((e.from, e.to))).Select(e => $"{e.from} -> {e.to}").ToArray();
        Assert.True(stale.Length == 0, "allowed upward edges nothing uses any more (remove them): " + string.Join(", ", stale));
        Assert.True(AllowedUpward.All(e => Layer(e.to) > Layer(e.from)), "an allowed edge that points down needs no entry");
    }

    [Fact]
    public void The_reader_sees_calls_fields_signatures_and_generic_arguments()
    {
        // Known uses of each kind: a call, a field's type, a base type, a generic argument of a signature.
        var uses = references.Value.uses;
        Assert.Contains(uses, u => u.file == "board/map/levelend/MapCashTrigger.cs" && u.target == "Abroad2Manager.get_Instance");
        Assert.Contains(uses, u => u.from == "board" && u.member == "Map" && u.target == "ResultBar");
        Assert.Contains(uses, u => u.from == "cash" && u.to == "uiframework" && u.target == "brelk.uiframework.WindowBase");
        Assert.Contains(uses, u => u.from == "shell" && u.target == "BrelkGames.Singleton.SingletonComponent`1");
    }
}
