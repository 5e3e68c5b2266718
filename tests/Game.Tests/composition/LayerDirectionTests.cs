using Xunit;

/// <summary>
/// The game's folders stand in layers, and a folder uses only the folders below it, except through the upward
/// edges listed here with their reason and the types each may name. The list only shrinks: a new upward use, or a new
/// type named across an allowed edge, fails with its file and member; an edge or a pinned type nothing uses any more
/// must leave the list.
/// </summary>
public class LayerDirectionTests
{
    /// <summary>
    /// Bottom first. The services (configuration loader and records, localization, platform bridges, the shared
    /// helpers and tables) need nothing; analytics, the event sink every layer above writes to, needs only them; the
    /// window framework needs both; the board is built on all three; player state, persistence and sound keep the
    /// board's records; the ads, then the game-server channels, need state and the framework; the shell (menu,
    /// level lists, panels) needs all of these; cash needs all but the envelopes; the domestic red-envelope variant
    /// needs everything below it; the configuration-driven start-up starts the ads, the trackers' sections and the
    /// cash module, so it stands above them all.
    /// </summary>
    public static readonly string[] Layers =
        { "services", "analytics", "uiframework", "board", "state", "ads", "net", "shell", "cash", "redenvelope", "startup" };

    /// <summary>At most this many upward edges; a new one is a seam to build, not an entry to add.</summary>
    private const int MaxUpwardEdges = 8;

    /// <summary>The upward edges each subsystem's own rules require, with why, and the only types each may name (full
    /// names, nested types joined by '+'). Remove a type once nothing names it, an edge once nothing needs it.</summary>
    public static readonly (string from, string to, string reason, string[] types)[] AllowedUpward =
    {
        ("uiframework", "state",
            "the shared popups read and change the player's record: the rate popup its rate status and the store page, " +
            "the notice dialog the item names and its sound, the revive message the coins it costs; toasts stand on the hub's canvas",
            new[] { "GameStatic", "ITipsManager", "PlayDataManager", "PlayDataManager+ItemType", "Save", "SoundSystem" }),
        ("board", "state",
            "the board plays on the hub and the player record: session state and saves, level order, item, heart and " +
            "style counters, sound cues, the ad preload's entry",
            new[]
            {
                "Data+PlayerData", "GameStatic", "Pellmar.Game.Common.GameplayConstants", "PlayDataManager",
                "PlayDataManager+ItemType", "Save", "SoundSystem",
            }),
        ("state", "shell",
            "the hub keeps the shell's live panels of the scene (menu, pause bar, energy bar, older player screens) and " +
            "changes scenes through its curtain: the back key to the menu, the older scenes' redirects",
            new[] { "EnergyBar", "InputName", "LoadSence", "LoadingScene", "MainMenu", "PauseBar", "PlayerInfo", "RedirectController" }),
        ("cash", "redenvelope", "the game's listener of the cash modules serves the domestic one too and opens its envelope",
            new[] { "brelk.RedEnvelopeManager" }),
    };

    internal static readonly Lazy<SubsystemReferences> references =
        new(() => new SubsystemReferences(typeof(GameComposition).Assembly.Location));

    private static int Layer(string folder) => Array.IndexOf(Layers, folder);

    private static IEnumerable<SubsystemReferences.Use> BetweenFolders =>
        references.Value.uses.Where(u => u.from.Length > 0 && u.to.Length > 0 && u.from != u.to);

    private static string Line(SubsystemReferences.Use u) => $"{u.from} -> {u.to}: {u.file} {u.member} uses {u.target}";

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
        var upward = BetweenFolders.Where(u => Layer(u.to) > Layer(u.from)).ToList();
        string[] refused = upward.Where(u => !allowed.Contains((u.from, u.to))).Select(Line).Distinct().ToArray();
        Assert.True(refused.Length == 0, "upward uses not in the allow-list:\n" + string.Join("\n", refused));

        var used = upward.Select(u => (u.from, u.to)).ToHashSet();
        string[] stale = AllowedUpward.Where(e => !used.Contains((e.from, e.to))).Select(e => $"{e.from} -> {e.to}").ToArray();
        Assert.True(stale.Length == 0, "allowed upward edges nothing uses any more (remove them): " + string.Join(", ", stale));
        Assert.True(AllowedUpward.All(e => Layer(e.to) > Layer(e.from)), "an allowed edge that points down needs no entry");
        Assert.Equal(AllowedUpward.Length, allowed.Count);
        Assert.True(AllowedUpward.Length <= MaxUpwardEdges,
            $"{AllowedUpward.Length} upward edges; at most {MaxUpwardEdges}: reach the higher layer through a seam the lower one owns");
    }

    [Fact]
    public void Each_allowed_edge_names_only_its_pinned_types()
    {
        var problems = new List<string>();
        foreach (var edge in AllowedUpward)
        {
            var uses = BetweenFolders.Where(u => u.from == edge.from && u.to == edge.to).ToList();
            problems.AddRange(uses.Where(u => !edge.types.Contains(u.type))
                .Select(u => Line(u) + $" (the edge does not name {u.type})").Distinct());
            problems.AddRange(edge.types.Where(t => !uses.Any(u => u.type == t))
                .Select(t => $"{edge.from} -> {edge.to}: nothing names {t} any more (remove it from the edge)"));
        }
        Assert.True(problems.Count == 0, "allowed edges and their types:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void No_two_folders_use_each_other_both_ways_but_through_an_allowed_edge()
    {
        var pairs = BetweenFolders.Select(u => (u.from, u.to)).ToHashSet();
        var allowed = AllowedUpward.Select(e => (e.from, e.to)).ToHashSet();
        string[] cycles = pairs.Where(p => string.CompareOrdinal(p.from, p.to) < 0 && pairs.Contains((p.to, p.from)))
            .Where(p => !allowed.Contains(p) && !allowed.Contains((p.to, p.from)))
            .Select(p => $"{p.from} <-> {p.to}").ToArray();
        Assert.True(cycles.Length == 0, "folders that use each other both ways:\n" + string.Join("\n", cycles));
    }

    [Fact]
    public void The_reader_sees_calls_fields_signatures_and_generic_arguments()
    {
        // Known uses of each kind: a call, a field's type, a base type, a generic argument of a signature.
        var uses = references.Value.uses;
        Assert.Contains(uses, u => u.file == "state/GameStatic.cs" && u.target == "LoadingScene.loadMain");
        Assert.Contains(uses, u => u.from == "state" && u.member == "GameStatic" && u.target == "PlayerInfo");
        Assert.Contains(uses, u => u.from == "cash" && u.to == "uiframework" && u.target == "brelk.uiframework.WindowBase");
        Assert.Contains(uses, u => u.from == "shell" && u.target == "BrelkGames.Singleton.SingletonComponent`1");
        // A member's use names its declaring type.
        Assert.Contains(uses, u => u.target == "brelk.RedEnvelopeManager.OpenRedPacket" && u.type == "brelk.RedEnvelopeManager");
    }
}
