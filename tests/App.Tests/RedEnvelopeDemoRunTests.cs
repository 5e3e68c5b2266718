using System.Globalization;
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

    private readonly (CultureInfo, CultureInfo, SystemLanguage) culture = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, Engine.App.systemLanguage);

    public RedEnvelopeDemoRunTests()
    {
        // An English system: the main table reads its US column.
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        Engine.App.systemLanguage = SystemLanguage.English;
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

    /// <summary>Steps frames until <paramref name="done"/> holds; the demo server answers on its own threads, and
    /// each answer is in before the next frame. A wait in vain fails with the last log lines.</summary>
    private void StepUntil(Func<bool> done, string what)
    {
        try
        {
            host.StepUntilDone(done, what);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            lock (lines) Assert.Fail(e.Message + "\n" + string.Join("\n", lines.Where(l => !l.Contains("preload") && !l.Contains("skip load")).TakeLast(60)));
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
        int opened = OpenEnvelopesUntilTheWithdrawal();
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

    /// <summary>Asks (C) and opens (O) envelopes, closing each opened panel by its close button, until the balance
    /// reaches the withdrawal amount; <paramref name="look"/> sees each wait and opened panel. The envelopes opened.</summary>
    private int OpenEnvelopesUntilTheWithdrawal(Action<string>? look = null)
    {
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
            look?.Invoke("the wait panel");

            decimal before = RedEnvelopeManager.GetPlayerMoney();
            host.PressKey(Key.O);
            StepUntil(() => manager.haveOpen!.activeInHierarchy, "the opened envelope");
            host.StepSeconds(1);
            look?.Invoke("the opened envelope");
            Tap(Named(manager.haveOpen!, "close"));
            StepUntil(() => !manager.isShowingRedEnvelope(), "the panel to close");
            host.StepSeconds(3);
            Assert.True(RedEnvelopeManager.GetPlayerMoney() > before, "an opened envelope raises the balance");
            opened++;
        }
        return opened;
    }

    [Fact]
    public void On_an_english_system_every_overseas_screen_reads_english_and_the_form_asks_for_no_phone()
    {
        var seen = new List<string>();
        void Look(string screen)
        {
            var shown = manager.GetComponentsInChildren<Text>().Where(t => t.enabled && t.text.Length > 0).ToList();
            foreach (var text in shown)
                if (text.text.EnumerateRunes().Any(IsChineseOrKorean))
                    Assert.Fail($"{screen}: {text.name} reads \"{text.text}\"");
            seen.Add(screen + ": " + string.Join(" | ", shown.Select(t => t.text)));
        }

        host.PressKey(Key.S);
        StepUntil(() => manager.isLoginSuccess, "the login");
        host.StepSeconds(1);
        Look("the menu's buttons");

        // Too little money yet: the withdraw button opens the not-enough panel.
        Tap(Named(manager.gameObject, "withdraw"));
        host.StepSeconds(0.6f);
        Assert.True(manager.cashTips!.activeInHierarchy);
        Look("the not-enough panel");
        Tap(Named(manager.cashTips, "ok"));
        StepUntil(() => !manager.cashTips.activeInHierarchy, "the not-enough panel to close");

        Assert.True(OpenEnvelopesUntilTheWithdrawal(Look) >= 2);
        Tap(manager.getCash!.transform);
        host.StepSeconds(0.6f);
        Look("the balance panel");
        Tap(Named(manager.haveOpen!, "haveOpenGetCashImg"));
        host.StepSeconds(0.6f);

        // The form: name and account only; the phone field is not shown and the request carries the fixed number.
        Assert.True(manager.fillInfo!.activeInHierarchy);
        Assert.False(manager.phoneInput!.gameObject.activeInHierarchy);
        Look("the form");
        Tap(manager.nameInput!);
        host.input.Type("Ann Lee");
        host.Step(2);
        Tap(manager.acountInput!);
        host.input.Type("ann@example.com");
        host.Step(2);
        Tap(Named(manager.fillInfo, "submit"));
        StepUntil(() => manager.SubInfo!.activeInHierarchy, "the receipt");
        host.StepSeconds(0.6f);
        Assert.Equal("ann@example.com", manager.acountText!.text);
        Look("the receipt");
        Tap(Named(manager.SubInfo!, "ok"));
        StepUntil(() => manager.withdrawal.lastCashRecord != null && !manager.SubInfo!.activeInHierarchy, "the record and the receipt closed");
        // The balance panel the form was opened from is still up: closed, it gives the menu's record button back.
        Tap(Named(manager.haveOpen!, "close"));
        StepUntil(() => !manager.isShowingRedEnvelope(), "the balance panel to close");
        Tap(manager.cashRecordBtn!);
        host.StepSeconds(0.6f);
        Assert.True(manager.cashRecord!.activeInHierarchy);
        Look("the record");
        Assert.True(seen.Any(s => s.StartsWith("the record: ", StringComparison.Ordinal) && s.Contains("Withdrawal record")), string.Join("\n", seen));
        Assert.Empty(log.errors);
    }

    private static bool IsChineseOrKorean(System.Text.Rune r) =>
        r.Value is >= 0x3000 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xFF00 and <= 0xFFEF;

    public void Dispose()
    {
        Log.logMessageReceivedThreaded -= Keep;
        Log.ResetFilter();
        log.Dispose();
        host.Quit();
        demo.Dispose();
        WallClock.UseSystem();
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, Engine.App.systemLanguage) = culture;
        Engine.App.SetDataFolder(null);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
