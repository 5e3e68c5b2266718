/*
 * Runs the configuration start-up against a remote address that refuses connections, so that the
 * local text source supplies the first configuration, and checks what that configuration switches
 * on. The constructor writes an AppConfig.json under a temporary root and redirects resources,
 * data folder, preferences and local text before it installs the game. The test then initialises
 * the manager, steps frames until the load is done and reads the results from singletons and
 * statics. Dispose resets that shared state before it deletes the folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using Engine;
using Xunit;

public class GameConfigManagerTests : EngineFixture
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gcm-" + Guid.NewGuid().ToString("N"));
    private readonly TestGame _game = new() { ads = { startWithGame = false } };

    public GameConfigManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Configs"));
        File.WriteAllText(Path.Combine(_root, "Configs", "AppConfig.json"),
            "{\"localizedConfigs\": [{\"lang\": \"en\", \"configURL\": \"http://127.0.0.1:" + LoopbackConfigPeer.RefusedPort + "/c\"}]}");
        Resources.rootFolder = _root;
        App.SetDataFolder(Path.Combine(_root, "data"));
        Prefs.DeleteAll();
        GameConfigHelper.localTextSource = () =>
            "{\"configs\": [{\"popInterval\": 9, \"redPacketConfig\": {\"isOpenRedEnvelope\": true}}]}";
        _game.Install();
    }

    public override void Dispose()
    {
        App.ResetForTests();
        Resources.ResetForTests();
        base.Dispose();
        // A folder that is still in use must not fail the test, so an IOException is swallowed.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void First_configuration_applies_cash_switches_then_ads_and_init_runs_once()
    {
        var manager = GameConfigManager.Instance!;
        manager.Init();
        manager.Init();
        // At most 100 rounds of one 0.05 s frame and up to 50 ms of real waiting for queued
        // main-thread work, so a load that never finishes ends in the assertion below and not in a
        // hang.
        for (int i = 0; i < 100 && !manager.gameConfigManagerLoadDone; i++)
        {
            host.Step(1, 0.05f);
            System.Threading.SpinWait.SpinUntil(() => MainThread.PendingCount > 0, 50);
        }

        Assert.True(manager.gameConfigManagerLoadDone);
        Assert.False(manager.successLoadRemoteConfig);
        // The install gate waits for a remote configuration: on the first one the load is not done yet.
        Assert.True(Abroad2Manager.IsInstantiated());
        Assert.False(Abroad2Manager.Instance.isInit);
        Assert.True(RedAutoController._show);
        Assert.True(RedChangeController._show);
        // Then the ads start on the configuration's (empty) network list, with the banner wanted.
        var ads = BrelkGames.ad.AdManager.Instance!;
        Assert.NotNull(ads.adapter);
        Assert.True(ads.NeedShowBanner);
        // 9 is the popInterval of the local text.
        Assert.Equal(9, RedCountDown.interval);
    }
}
