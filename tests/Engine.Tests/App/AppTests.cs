using Xunit;
using System.Globalization;

namespace Engine.Tests;

public sealed class AppTests : IDisposable
{
    readonly TempFolder folder = new();

    public AppTests()
    {
        App.ResetForTests();
        App.SetDataFolder(folder.path);
    }

    public void Dispose()
    {
        App.ResetForTests();
        // The sink is static too and tests replace it, so a fresh one keeps a used sink from
        // reaching the next test.
        Analytics.sink = new FileAnalyticsSink();
        folder.Dispose();
    }

    /// <summary>
    /// An address is either handed to the opener once and reported true, or refused with one log
    /// line and reported false. Null, empty and scheme-less text take the second way without an
    /// exception. The recording opener keeps a browser from starting.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy?a=1&b=2", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string? url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        App.urlOpener = opener;
        using var log = new LogCapture();
        Assert.Equal(opened, App.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, log.Count("OpenURL refused"));
    }

    [Fact]
    public void Focus_and_quit_follow_the_loop()
    {
        var host = new Engine.Hosting.HeadlessHost();
        host.SetFocus(false);
        Assert.False(App.isFocused);
        host.SetFocus(true);
        Assert.True(App.isFocused);

        Assert.False(App.isQuitRequested);
        App.Quit();
        Assert.True(App.isQuitRequested);
        // The quit request reaches the host's loop without a step in between.
        Assert.True(host.loop.hasQuit);
    }

    [Fact]
    public void Reachability_comes_from_the_network_status_stand_in()
    {
        App.networkStatus = new FixedNetworkStatus { reachability = NetworkReachability.NotReachable };
        Assert.Equal(NetworkReachability.NotReachable, App.internetReachability);
    }

    [Fact]
    public void Analytics_events_are_appended_as_json_lines_in_the_data_folder()
    {
        Analytics.sink = new FileAnalyticsSink();
        Assert.True(Analytics.CustomEvent("gameOver", new Dictionary<string, object?> { ["score"] = 120, ["level"] = 3 }));
        Assert.True(Analytics.CustomEvent("levelStart"));
        // An empty name is refused and writes nothing, which is why four calls leave three lines.
        Assert.False(Analytics.CustomEvent(""));
        // Values that are awkward in JSON: quotes and non-ASCII text, null, NaN, a decimal, a
        // number beyond 32 bits (1L << 40) and a list. The check below compares them with the JSON
        // helper's own output, so both must treat them alike.
        var odd = new Dictionary<string, object?>
        {
            ["name"] = "玩家 \"1\"", ["rate"] = 0.5f, ["ok"] = true, ["none"] = null, ["nan"] = float.NaN,
            ["money"] = 1.25m, ["big"] = 1L << 40, ["list"] = new List<int> { 1, 2 },
        };
        Assert.True(Analytics.CustomEvent("odd", odd));

        var lines = File.ReadAllLines(Path.Combine(folder.path, FileAnalyticsSink.FileName));
        Assert.Equal(3, lines.Length);
        // every value as the JSON helper writes it
        Assert.Equal(Json.ToJson(Json.ToNode(odd)), Json.ToJson(Json.Parse(lines[2])!["parameters"]));
        // Pins the raw line: key order, no spaces, and a UTC time with three decimals of a second.
        Assert.Matches("^\\{\"time\":\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d\\.\\d{3}Z\",\"event\":\"gameOver\",\"parameters\":\\{\"score\":120,\"level\":3\\}\\}$", lines[0]);
        var first = Json.Parse(lines[0])!;
        Assert.Equal("gameOver", (string)first["event"]!);
        Assert.Equal(120, (int)first["parameters"]!["score"]!);
        Assert.Equal(3, (int)first["parameters"]!["level"]!);
        // An event sent without parameters still carries an empty object, so readers of the log
        // need no null case.
        Assert.Equal("{}", Json.ToJson(Json.Parse(lines[1])!["parameters"]));
    }

    [Fact]
    public void An_analytics_log_at_its_cap_moves_to_the_older_file_which_it_replaces()
    {
        string path = Path.Combine(folder.path, FileAnalyticsSink.FileName);
        string older = Path.Combine(folder.path, FileAnalyticsSink.OlderFileName);
        File.WriteAllText(older, "the lines before the last\n");
        // With its newline the file is 19 bytes short of the cap. An event line is longer than
        // that, so the first event has to move the file before it is written.
        var full = new string('x', (int)FileAnalyticsSink.MaxBytes - 20) + "\n";
        File.WriteAllText(path, full);
        Analytics.sink = new FileAnalyticsSink();

        Assert.True(Analytics.CustomEvent("gameOver", new Dictionary<string, object?> { ["level"] = 3 }));
        Assert.True(Analytics.CustomEvent("levelStart"));

        // The full file took the older file's place, so the earlier older lines are gone. Both new
        // events stand in the fresh file, so the second one caused no further move.
        Assert.Equal(full, File.ReadAllText(older));
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("levelStart", (string)Json.Parse(lines[1])!["event"]!);
    }

    [SkippableFact]
    public void On_a_disk_without_room_beside_the_saves_no_analytics_line_is_written_and_that_is_said_once()
    {
        using var disk = new SmallDisk(1 << 20);
        App.SetDataFolder(disk.folder);
        Analytics.sink = new FileAnalyticsSink();
        using var log = new LogCapture();

        // True is returned although nothing reaches the disk, so the result does not tell whether
        // a line was written.
        for (int i = 0; i < 3; i++) Assert.True(Analytics.CustomEvent("gameOver"));

        Assert.False(File.Exists(Path.Combine(disk.folder, FileAnalyticsSink.FileName)));
        // Three events give a single warning. Lack of room counts as a warning, whereas a file
        // that cannot be written is logged as an error.
        Assert.StartsWith("analytics event \"gameOver\" not recorded: the disk of the data folder has ",
            Assert.Single(log.Lines, l => l.type == LogType.Warning).message);
        Assert.DoesNotContain(log.Lines, l => l.type == LogType.Error);
    }

    [Theory]
    [InlineData(OddEntries.Kind.NamedPipe, "fifo")]
    [InlineData(OddEntries.Kind.LinkToZero, "symbolic link")]
    [InlineData(OddEntries.Kind.Folder, "directory")]
    public void An_analytics_file_that_is_no_file_is_moved_aside_and_a_new_one_written(OddEntries.Kind kind, string stands)
    {
        string path = Path.Combine(folder.path, FileAnalyticsSink.FileName);
        OddEntries.Make(path, kind);
        Analytics.sink = new FileAnalyticsSink();
        using var log = new LogCapture();

        // Opening a named pipe can block until its other end is opened, so the work runs under a
        // bound instead of hanging the test run.
        Bounded.Run("an analytics event over " + kind, () =>
        {
            Assert.True(Analytics.CustomEvent("gameOver", new Dictionary<string, object?> { ["level"] = 3 }));
            Assert.True(Analytics.CustomEvent("levelStart"));
            Assert.Equal("regular file", OddEntries.KindOf(path));
            Assert.Equal(2, File.ReadAllLines(path).Length);
        }, path);

        string aside = Assert.Single(Directory.GetFileSystemEntries(folder.path, FileAnalyticsSink.FileName + ".damaged-*"));
        // The entry itself was renamed, not opened or replaced by what it leads to: it is still a
        // pipe, a link or a folder under its new name.
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Equal(1, log.Count("analytics: " + FileAnalyticsSink.FileName + " is "));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_analytics_file_that_cannot_be_written_is_said_once()
    {
        string path = Path.Combine(folder.path, FileAnalyticsSink.FileName);
        File.WriteAllText(path, "");
        // Read-only for a user, immutable for root, who may write anywhere else.
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        // The immutable flag is tried only for a privileged process, because permission bits do
        // not stop root.
        bool immutable = Environment.IsPrivilegedProcess && OddEntries.TryMakeImmutable(path);
        try
        {
            Assert.True(!Environment.IsPrivilegedProcess || immutable, "chattr +i is needed to keep root from writing");
            Analytics.sink = new FileAnalyticsSink();
            using var log = new LogCapture();
            for (int i = 0; i < 3; i++) Analytics.CustomEvent("gameOver");
            Assert.Single(log.Lines, l => l.type == LogType.Error && l.message.StartsWith("analytics event \"gameOver\" not recorded"));
        }
        finally
        {
            // An immutable file cannot be deleted, so the flag has to go before Dispose removes
            // the folder.
            if (immutable) OddEntries.MakeMutable(path);
        }
    }

    /// <summary>
    /// For Chinese, a script or region picks the variant: "zh-TW" and "zh-Hant-HK" are traditional,
    /// and plain "zh" stays neutral. The empty name is the invariant culture and gives English,
    /// while a language without a match gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    public void The_system_language_follows_the_os_culture(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_data_folder_is_created_on_first_use()
    {
        string nested = Path.Combine(folder.path, "a", "b");
        App.SetDataFolder(nested);
        // Neither "a" nor "b" exists beforehand; once the path has been read, both must.
        Assert.Equal(nested, App.persistentDataPath);
        Assert.True(Directory.Exists(nested));
    }
}
