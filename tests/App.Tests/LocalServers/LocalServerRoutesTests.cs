/*
 * Checks the local servers' answers, mostly by calling LocalConfigRoute and ReportRoutes directly,
 * and once by downloading over HTTP from a running LocalServers. A configuration test first puts
 * an entry named LocalConfigRoute.FileName in its temporary folder, or leaves the folder empty,
 * then asks for the configuration and reads the variants from the body. An empty folder or an
 * entry that is no usable file must give the built-in variants, while a text file replaces them
 * even when it is not JSON. The report test needs no folder: it frames a payload with the game's
 * code and unframes it with the server's.
 */
using System.Text;
using System.Text.Json.Nodes;
using App.DemoPeers;
using App.LocalServers;
using Xunit;

/// <summary>The local configuration and report servers' answers, without a game: the published variants, a
/// developer's "LocalGameConfig.json" with the local game server filled in, and the report frames.</summary>
public sealed class LocalServerRoutesTests : IDisposable
{
    private const string GameServer = "http://127.0.0.1:4567";
    /// <summary>
    /// xUnit makes a new instance for each test case, so every theory row starts with an empty
    /// folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("local-config-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private static JsonArray Variants(string text) => (JsonArray)JsonNode.Parse(text)!["configs"]!;

    private static string BuiltIn => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Resources", "Configs", "GameConfig", "GameConfig.json"));

    /// <summary>
    /// Call it after the file is in place. The body comes back unparsed, so a test can also compare
    /// text that is not JSON.
    /// </summary>
    private string Served()
    {
        var route = new LocalConfigRoute(BuiltIn, folder, GameServer);
        var reply = route.Answer(new DemoRequest("GET", LocalConfigRoute.Path, null));
        Assert.Equal(200, reply.status);
        return reply.body;
    }

    [Fact]
    public void Without_a_file_two_even_variants_open_the_cash_module_at_the_local_game_server_for_a_new_player()
    {
        var variants = Variants(Served());

        Assert.Equal(new[] { "UserA", "UserB" }, variants.Select(v => (string)v!["userLabel"]!));
        Assert.Equal(100, variants.Sum(v => (int)v!["labelRatio"]!));
        foreach (var v in variants)
        {
            Assert.True((bool)v!["redPacketConfig"]!["isOpenRedEnvelope"]!);
            Assert.Equal(GameServer, (string)v["redPacketConfig"]!["redPacketServerUrl"]![0]!);
            Assert.True((bool)v["isOpenOrganicRedEnvelope"]!);
            Assert.False((bool)v["openInstallReferrer"]!);
            Assert.True((bool)v["openErrorReport"]! && (bool)v["openDataTracker"]!);
            Assert.NotEmpty((JsonArray)v["adConfigs"]!);
        }
    }

    /// <summary>
    /// Both rows must end with the same address: the first has a mark to replace, the second has no
    /// "redPacketServerUrl" at all, so the list has to be added.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        { "the mark filled in", "{\"configs\":[{\"userLabel\":\"G\",\"redPacketConfig\":{\"isOpenRedEnvelope\":true,\"redPacketServerUrl\":[\"{gameServer}\"]}}]}" },
        { "a missing server list set", "{\"configs\":[{\"userLabel\":\"G\",\"redPacketConfig\":{\"isOpenRedEnvelope\":true}}]}" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_local_game_config_file_is_served_instead_with_the_local_game_server(string what, string file)
    {
        File.WriteAllText(Path.Combine(folder, LocalConfigRoute.FileName), file);

        // A single variant shows that the file replaces the two built-in ones and is not merged
        // with them.
        var variant = Assert.Single(Variants(Served()))!;

        Assert.Equal("G", (string)variant["userLabel"]!);
        // Assert.True takes a message, so a failure names the row.
        Assert.True(GameServer == (string)variant["redPacketConfig"]!["redPacketServerUrl"]![0]!, what);
    }

    [Fact]
    public void A_local_game_config_file_that_is_no_configuration_is_served_as_it_stands_for_the_game_to_refuse()
    {
        // The text stops after a key's colon, so no JSON parser can accept it.
        File.WriteAllText(Path.Combine(folder, LocalConfigRoute.FileName), "{\"configs\": [ {\"userLabel\": ");
        using var log = new LogCapture();

        Assert.Equal("{\"configs\": [ {\"userLabel\": ", Served());
        Assert.Contains(log.errors, e => e.Contains(LocalConfigRoute.FileName + " is not JSON"));
    }

    public static TheoryData<OddEntries.Kind, string> NoFiles => new()
    {
        // what stands at the file's name, why it is not served
        { OddEntries.Kind.NamedPipe, "is a named pipe, not a configuration file" },
        { OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero), not a configuration file" },
        { OddEntries.Kind.Folder, "is a folder, not a configuration file" },
        { OddEntries.Kind.Gigabyte, "holds 1073741824 bytes, more than a configuration file of 4194304 bytes can" },
    };

    [Theory]
    [MemberData(nameof(NoFiles))]
    public void A_download_from_the_local_server_gets_the_built_in_variants_when_the_file_is_none(OddEntries.Kind what, string why)
    {
        string path = Path.Combine(folder, LocalConfigRoute.FileName);
        OddEntries.Make(path, what);
        // Noted before the downloads, to show afterwards that serving did not replace or remove
        // the entry.
        string stands = OddEntries.KindOf(path);
        using var log = new LogCapture();
        using var servers = new LocalServers(folder);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        string[] labels = Array.Empty<string>();

        // Reading a pipe nobody writes to blocks and /dev/zero never ends, so the downloads run
        // under a bound.
        Bounded.Run("a download with " + what, () =>
        {
            for (int download = 0; download < 2; download++)
            {
                string body = http.GetStringAsync(string.Format(servers.configUrl, "1.0.0", download)).GetAwaiter().GetResult();
                labels = Variants(body).Select(v => (string)v!["userLabel"]!).ToArray();
            }
        }, path);

        Assert.Equal(new[] { "UserA", "UserB" }, labels);
        // One line at each download, naming the file; the file stays as the developer left it.
        string line = "local server: " + LocalConfigRoute.FileName + " " + why + "; the built-in variants are served";
        // Comparing the whole list also rules out any other error.
        Assert.Equal(new[] { line, line }, log.errors);
        Assert.Equal(stands, OddEntries.KindOf(path));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(40000)]
    public void An_error_report_is_unframed_from_either_frame_the_game_writes(int size)
    {
        byte[] payload = Encoding.UTF8.GetBytes(new string('x', size));

        byte[]? read = ReportRoutes.Unframe(BrelkGames.Net.HttpReport.Frame(payload), out string kind);

        Assert.Equal(payload, read);
        // A payload exactly as long as the threshold counts as long.
        Assert.Equal(size < BrelkGames.Net.HttpReport.LongFrameThreshold ? "short" : "long", kind);
        // The bare run of x's has no frame, so it must give null and not come back as a payload.
        Assert.Null(ReportRoutes.Unframe(payload, out _));
    }
}
