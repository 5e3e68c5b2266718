using System;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using Xunit;

/// <summary>
/// The configuration start-up of a fresh install on a headless engine: the game put together through the root,
/// the remote configuration served by a loopback configuration peer, the cash module's requests answered by the
/// loopback cash server, the attribution verdict by the recording SDK and the referrer by the plug-in's message.
/// </summary>
public abstract class StartUpFixture : EngineFixture
{
    public const string CountryPath = "/init/template";
    public const string LoginPath = "login/v2";
    /// <summary>The referrer report is posted to the server's root: its raw target is "/".</summary>
    public const string ReferrerTarget = "/";

    protected readonly string dataFolder = Directory.CreateTempSubdirectory("startup-").FullName;
    protected readonly LoopbackConfigPeer configPeer = new();
    protected readonly LoopbackCashServer cashServer = new();
    protected readonly TestGame game = new() { ads = { startWithGame = false } };

    protected StartUpFixture()
    {
        App.SetDataFolder(dataFolder);
        Prefs.DeleteAll();
        game.Install();
        cashServer.Script(CountryPath, CashReply.Fixture("GCInitModel.country"), CashReply.Fixture("GCInitModel"));
        cashServer.Script(LoginPath, CashReply.Fixture("brelk.GCLogin"));
        appConfig.GetLocalizedConfig()!.configURL = configPeer.UrlTemplate;
        appConfig.adjustKey = "";
        // Reading the app configuration switches the info lines off in a release build; the tests read them.
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
    }

    protected static AppConfig appConfig => AppConfig.Instance!;

    public override void Dispose()
    {
        configPeer.Dispose();
        cashServer.Dispose();
        GameConfigHelper.Reset();
        App.SetDataFolder(null);
        base.Dispose();
        try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }

    /// <summary>A configuration file with one variant: the cash switch on, the loopback cash server, and
    /// <paramref name="change"/> applied to the variant.</summary>
    protected string ConfigFile(Action<JsonObject>? change = null)
    {
        var variant = new JsonObject
        {
            ["userLabel"] = "UserA",
            ["labelRatio"] = 100,
            ["popInterval"] = 15,
            ["organicEvalExpression"] = "utmMedium == \"organic\"",
            ["redPacketConfig"] = new JsonObject
            {
                ["isOpenRedEnvelope"] = true,
                ["redPacketServerUrl"] = new JsonArray(cashServer.baseUrl),
            },
            ["adConfigs"] = new JsonArray(),
        };
        change?.Invoke(variant);
        return new JsonObject { ["configs"] = new JsonArray(variant) }.ToJsonString();
    }

    protected GameConfigManager StartLoader()
    {
        var manager = GameConfigManager.Instance!;
        manager.Init();
        return manager;
    }

    protected int Received(string rawTarget) => cashServer.received.Count(r => r.rawTarget == rawTarget);

    /// <summary>The country request is the first request of a started cash module.</summary>
    protected int CountryRequests => Received("/" + CountryPath);

    protected void StepUntil(Func<bool> done, string what) => host.StepUntilDone(done, what, 0.02f);

    /// <summary>Steps <paramref name="seconds"/> of game time in 0.1 s frames.</summary>
    protected void StepSeconds(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.1f) host.Step(1, 0.1f);
    }
}
