using App.RedEnvelopeDemo;
using brelk;
using Engine.Hosting;
using Engine.UI;
using Xunit;

/// <summary>
/// The --red-envelope run as a player meets it: the program's host, the harness in the menu and the demo
/// server inside the program, driven by its keys and by taps on the module's buttons.
/// </summary>
public class RedEnvelopeDemoRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "red-envelope-run-" + Guid.NewGuid().ToString("N"));
    private readonly ManualWallClock clock = new(new DateTime(2026, 12, 18, 10, 0, 0));
    private readonly HeadlessHost host;
    private readonly RedEnvelopeDemoScene demo;
    private readonly LogCapture log;
    private readonly List<string> lines = new();

    public RedEnvelopeDemoRunTests()
    {
        host = new HeadlessHost(540, 960, dataFolder: folder);
        WallClock.Use(clock);
        demo = new RedEnvelopeDemoScene(home: false);
        GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host());
        // The app configuration switches info lines off as a release build does; this run reads them.
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        log = new LogCapture();
        Log.logMessageReceivedThreaded += Keep;
        StepUntil(() => RedEnvelopeManager.Instance != null && EngineObject.FindObjectOfType<example>() != null, "the harness in the menu");
        host.Step(2);
    }

    private void Keep(string condition, string stackTrace, LogType type)
    {
        lock (lines) lines.Add(condition);
    }

    private int Replies(string type)
    {
        lock (lines) return lines.Count(l => l.StartsWith("Reply brelk." + type + " received, "));
    }

    private static RedEnvelopeManager manager => RedEnvelopeManager.Instance!;

    /// <summary>Steps frames until <paramref name="done"/> holds; the demo server answers on its own threads.</summary>
    private void StepUntil(Func<bool> done, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) { lock (lines) Assert.Fail("waited in vain for " + what + "\n" + string.Join("\n", lines.Where(l => !l.Contains("preload") && !l.Contains("skip load")).TakeLast(60))); }
            host.Step();
            if (!done()) Thread.Yield();
        }
    }

    /// <summary>Taps the middle of a button on screen, as the mouse would.</summary>
    private void Tap(Component button)
    {
        Assert.True(button.gameObject.activeInHierarchy, button.name + " is not shown");
        host.Click(HeadlessHost.ScreenPointOf(button.gameObject));
        host.Step(2);
    }

    private Button Named(GameObject under, string name) =>
        under.GetComponentsInChildren<Button>().First(b => b.name == name && b.gameObject.activeInHierarchy);

    [Fact]
    public void Start_check_open_and_close_envelopes_then_withdraw_and_look_at_the_record()
    {
        host.PressKey(Key.S);
        StepUntil(() => manager.isLoginSuccess, "the login");
        Assert.Equal(28.85m, RedEnvelopeManager.GetPlayerMoney());
        Assert.Equal(DomesticDemoServer.PlayerId.ToString(), Prefs.GetString("PlayerId", ""));

        // The server has an envelope on every other ask; open them until the balance reaches the withdrawal.
        int opened = 0;
        for (int round = 0; round < 40 && RedEnvelopeManager.GetPlayerMoney() < DomesticDemoServer.CashLimit; round++)
        {
            clock.Advance(TimeSpan.FromSeconds(5));
            host.StepSeconds(2);
            int asked = demo.server!.asks;
            host.PressKey(Key.C);
            StepUntil(() => Replies("GCLookAd") > asked, "the envelope answer");
            host.StepSeconds(1);
            if (!manager.waitOpen!.activeInHierarchy) continue;

            decimal before = RedEnvelopeManager.GetPlayerMoney();
            host.PressKey(Key.O);
            StepUntil(() => manager.haveOpen!.activeInHierarchy, "the opened envelope");
            host.StepSeconds(1);
            Tap(Named(manager.haveOpen!, "close"));
            StepUntil(() => !manager.isShowingRedEnvelope(), "the panel to close");
            host.StepSeconds(3);
            Assert.True(RedEnvelopeManager.GetPlayerMoney() > before, "an opened envelope raises the balance");
            opened++;
        }
        Assert.True(opened >= 2, "opened " + opened);
        decimal balance = RedEnvelopeManager.GetPlayerMoney();
        Assert.True(balance >= DomesticDemoServer.CashLimit);

        // The withdraw button on the menu opens the form; the submission gives a receipt, then a record.
        Tap(Named(manager.gameObject, "withdraw"));
        Assert.True(manager.fillInfo!.activeInHierarchy);
        manager.nameInput!.text = "Ann Lee";
        manager.acountInput!.text = "ann@example.com";
        manager.phoneInput!.text = "13800138000";
        Tap(Named(manager.fillInfo, "submit"));
        StepUntil(() => manager.SubInfo!.activeInHierarchy, "the receipt");
        Assert.Equal(balance - DomesticDemoServer.CashLimit, RedEnvelopeManager.GetPlayerMoney());
        Tap(Named(manager.SubInfo!, "ok"));
        // The receipt scales out over the record button: wait until it has gone, however soon the record came.
        StepUntil(() => manager.withdrawal.lastCashRecord != null && !manager.SubInfo!.activeInHierarchy, "the record and the receipt closed");
        Tap(manager.cashRecordBtn!);
        Assert.True(manager.cashRecord!.activeInHierarchy);
        Assert.Equal(DomesticDemoServer.CashLimit + "", manager.withdrawal.lastCashRecord!.cashNum + "");

        // The login asks the device for its IMEI: a desktop has no telephony, which is no error.
        Assert.Empty(log.errors);
        lock (lines)
            Assert.DoesNotContain(lines, l => l.Contains("ann@example.com") || l.Contains("13800138000") || l.Contains("Ann Lee"));
    }

    public void Dispose()
    {
        Log.logMessageReceivedThreaded -= Keep;
        Log.ResetFilter();
        log.Dispose();
        host.Quit();
        demo.Dispose();
        WallClock.UseSystem();
        Engine.App.SetDataFolder(null);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
