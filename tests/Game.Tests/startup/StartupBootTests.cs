using System.Text.Json.Nodes;
using brelk;
using Platform.Notifications;
using Xunit;

/// <summary>
/// The configuration chain as a player meets it: the player record the menu creates starts the download from a
/// loopback configuration peer, and the downloaded configuration starts the cash module, which logs in at a loopback
/// cash server with the device's country and schedules the balance notification from the stored balance.
/// </summary>
public class StartupBootTests
{
    private const string Login = "/login/v2";

    [Fact]
    public void The_menus_player_record_downloads_the_configuration_and_starts_the_cash_module_once()
    {
        using var peers = new CashSwitchPeers(on: true);
        string code = LanguageLocalizationManager.GetNativeSystem().ToString();
        peers.cashServer.Script(StartUpFixture.CountryPath,
            CashReply.Json("{\"operateType\":4,\"countryPage\":[{\"id\":9,\"parities\":0,\"countryCode\":\"XX\",\"currencySymbol\":\"X\"}," +
                "{\"id\":5,\"parities\":0,\"countryCode\":\"" + code + "\",\"currencySymbol\":\"$\"}]}"),
            CashReply.Fixture("GCInitModel"));
        using var scene = new MenuScene(before: s => s.game.remoteConfigUrl = peers.configUrl);
        try
        {
            scene.host.StepUntilDone(() => peers.cashServer.received.Any(r => r.rawTarget == Login), "the cash login");
            scene.host.StepUntilDone(() => Abroad2Manager.Instance.gcLogin != null, "the login reply");
            Assert.True(CashSwitchPeers.Applied);
            Assert.Single(peers.configPeer.Requests);

            var login = JsonNode.Parse(peers.cashServer.received.First(r => r.rawTarget == Login).text)!;
            Assert.Equal(5, (int)login["language"]!);
            scene.game.notifications.Deliver(WallClock.Now);
            var balance = Assert.Single(scene.game.notifications.Showing, n => n.ChannelId == NotificationManager.CashChannelId);
            Assert.Contains(131072.37m.ToString(), balance.Notification.Text);

            // The board makes a player record of its own; the chain has started and starts nothing again.
            scene.host.StepUntilDone(() => Entry() != null, "the entry window");
            scene.host.StepSeconds(0.5f);
            scene.Press(Entry()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject);
            scene.host.StepSeconds(0.5f);
            scene.OpenLevel(1);
            scene.Press(scene.info.PlayerGame!);
            scene.StepUntil(() => SceneManager.activeSceneName == StringUtils.scene_play_off);
            Assert.Equal(StringUtils.scene_play_off, SceneManager.activeSceneName);
            scene.host.StepSeconds(1f);
            Assert.Single(peers.configPeer.Requests);
            // A start asks for the countries first (operate type 4); the page's later asks are of other types.
            Assert.Single(peers.cashServer.received, r => r.rawTarget == "/" + StartUpFixture.CountryPath
                && (int)JsonNode.Parse(r.text)!["operateType"]! == 4);
            Assert.Single(peers.cashServer.received, r => r.rawTarget == Login);
        }
        finally
        {
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    private static Abroad2AutoWindow? Entry() => brelk.uiframework.GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>();
}
