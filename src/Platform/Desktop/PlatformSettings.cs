using System.Text.Json.Nodes;
using Platform.Attribution;

namespace Platform.Desktop;

/// <summary>
/// What a phone build carries in its manifest and what the store hands over at install, read on the
/// desktop from "platform.json" in the data folder:
/// <code>{ "metaData": { "BKChannelID": "...", "BKShow": "..." }, "installReferrer": "utm_source=...", "storePage": "https://...",
///   "attribution": { "network": "Organic", "delaySeconds": 3, "advertisingId": "" },
///   "trackerPlugins": { "ytParams": "", "failing": [ "cn.brelk.plugin.ThinkingDataPlugin.track" ] },
///   "ads": { ... see DesktopAdSettings ... } }</code>
/// Environment variables win over the file: TILEMATCH_META_&lt;key&gt; for a meta-data value and
/// TILEMATCH_INSTALL_REFERRER for the referrer. A missing or damaged file means no settings.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform.json";
    public const string MetaDataVariablePrefix = "TILEMATCH_META_";
    public const string ReferrerVariable = "TILEMATCH_INSTALL_REFERRER";

    private readonly Dictionary<string, string> metaData;
    private readonly Func<string, string?> environment;

    public PlatformSettings(Dictionary<string, string>? metaData = null, string? installReferrer = null, string? storePage = null, Func<string, string?>? environment = null)
        : this(metaData, installReferrer, storePage, environment, null, "", "", null) { }

    public PlatformSettings(Dictionary<string, string>? metaData, string? installReferrer, string? storePage, Func<string, string?>? environment,
        IReadOnlyList<ScriptedAttribution>? attributions, string advertisingId, string ytParams, IReadOnlyCollection<string>? failingPluginMethods)
    {
        this.attributions = attributions ?? Array.Empty<ScriptedAttribution>();
        this.advertisingId = advertisingId;
        this.ytParams = ytParams;
        this.failingPluginMethods = failingPluginMethods ?? Array.Empty<string>();
        this.metaData = metaData ?? new Dictionary<string, string>(StringComparer.Ordinal);
        this.environment = environment ?? (_ => null);
        this.installReferrer = this.environment(ReferrerVariable) ?? installReferrer;
        this.storePage = storePage ?? string.Empty;
    }

    /// <summary>The referrer the store would report; null when this install has none.</summary>
    public string? installReferrer { get; }

    /// <summary>The store page the review prompt opens; empty for none.</summary>
    public string storePage { get; }

    /// <summary>The attributions the desktop attribution SDK delivers after its start; none by default.</summary>
    public IReadOnlyList<ScriptedAttribution> attributions { get; }

    /// <summary>The advertising id the desktop attribution SDK answers; empty by default.</summary>
    public string advertisingId { get; }

    /// <summary>What the tracking companion's "getYTParams" answers; empty by default.</summary>
    public string ytParams { get; }

    /// <summary>Plug-in methods ("java.class.name.method") that throw the Java error in this run.</summary>
    public IReadOnlyCollection<string> failingPluginMethods { get; }

    /// <summary>The methods of <paramref name="javaClass"/> named in <see cref="failingPluginMethods"/>.</summary>
    public IEnumerable<string> FailingMethodsOf(string javaClass) =>
        failingPluginMethods.Where(m => m.Length > javaClass.Length + 1 && m.StartsWith(javaClass + ".", StringComparison.Ordinal))
            .Select(m => m[(javaClass.Length + 1)..]);

    /// <summary>How the desktop ad SDK behaves (the "ads" object).</summary>
    public Platform.Ads.DesktopAdSettings ads { get; init; } = new();

    /// <summary>A manifest meta-data value; null when absent.</summary>
    public string? MetaData(string key) =>
        environment(MetaDataVariablePrefix + key) ?? metaData.GetValueOrDefault(key);

    /// <summary>Largest settings file read; a hand-written one is a few hundred bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The most characters of the reader's message a line quotes: it quotes the file's bytes.</summary>
    private const int ReasonLength = 240;

    /// <summary>Reads the file in <paramref name="folder"/> (usually the data folder).</summary>
    public static PlatformSettings Load(string folder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string path = Path.Combine(folder, FileName);
        // A named pipe would hold the start until something writes into it, a device would never end. A developer
        // writes this file: what stands there is left as it is.
        var read = DataFile.Read(path, MaxBytes, "a settings file");
        if (read.outcome == DataFileOutcome.Missing) return new PlatformSettings(environment: environment);
        if (read.outcome != DataFileOutcome.Read)
        {
            Log.Error("platform settings " + DataFolder.Shown(path) + " not read: it " + read.why);
            return new PlatformSettings(environment: environment);
        }
        try
        {
            JsonNode? root = Json.Parse(read.text);
            var meta = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root?["metaData"] is JsonObject values)
                foreach (var (key, value) in values)
                    if (value is JsonValue v && v.TryGetValue(out string? text)) meta[key] = text;
            var attribution = root?["attribution"] as JsonObject;
            var attributions = new List<ScriptedAttribution>();
            if (attribution != null && attribution.ContainsKey("network"))
                attributions.Add(new ScriptedAttribution(Text(attribution, "network"), attribution["delaySeconds"]?.GetValue<double>() ?? 0));
            var plugins = root?["trackerPlugins"] as JsonObject;
            var failing = new List<string>();
            if (plugins?["failing"] is JsonArray names)
                foreach (JsonNode? name in names)
                    if (name is JsonValue v && v.TryGetValue(out string? method)) failing.Add(method);
            return new PlatformSettings(meta, Text(root, "installReferrer"), Text(root, "storePage"), environment,
                attributions, Text(attribution, "advertisingId") ?? "", Text(plugins, "ytParams") ?? "", failing)
            {
                ads = Platform.Ads.DesktopAdSettings.From(root?["ads"]),
            };
        }
        catch (Exception e)
        {
            Log.Error("platform settings " + DataFolder.Shown(path) + " not read: " + EchoedText.Of(e.Message, ReasonLength));
            return new PlatformSettings(environment: environment);
        }
    }

    private static string? Text(JsonNode? root, string key) =>
        root?[key] is JsonValue v && v.TryGetValue(out string? text) ? text : null;
}
