/*
 * Plays the red envelope flow from login to withdrawal on a headless host, with a manual clock and
 * a temporary data folder. The constructor boots the main scene and steps frames until the manager
 * exists. The test then alternates key presses or manager calls with StepUntil, since server
 * answers show up only as frames are stepped, and finally searches the captured log lines for
 * personal data.
 */
using System.Diagnostics;
using brelk;
using Engine.Hosting;
using Xunit;

/// <summary>The --red-envelope flag's menu on its in-program server, driven by the harness keys.</summary>
public class RedEnvelopeDemoTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "red-envelope-demo-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly App.RedEnvelopeDemo.RedEnvelopeDemoScene demo = new(home: true);
    private readonly ManualWallClock clock = new(new DateTime(2026, 12, 18, 10, 0, 0));
    private readonly List<string> lines = new();

    public RedEnvelopeDemoTests()
    {
        // Subscribed before the host is made, so lines logged during boot are kept too.
        Log.logMessageReceivedThreaded += OnLog;
        host = new HeadlessHost(dataFolder: folder);
        WallClock.Use(clock);
        GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host());
        StepUntil(() => RedEnvelopeManager.Instance != null);
    }

    public void Dispose()
    {
        demo.Dispose();
        WallClock.UseSystem();
        host.Dispose();
        Log.logMessageReceivedThreaded -= OnLog;
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private void OnLog(string condition, string stackTrace, LogType type)
    {
        // The event can be raised off the test thread, so writers and the final check share this
        // lock.
        lock (lines) lines.Add(condition);
    }

    /// <summary>
    /// The 60 s limit is real time, not the manual clock's; yielding between frames gives other
    /// threads a chance to deliver the awaited result.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "gave up waiting");
            host.Step();
            if (!done()) Thread.Yield();
        }
    }

    [Fact]
    public void Start_check_open_close_and_withdraw_until_the_record_button_shows()
    {
        var m = RedEnvelopeManager.Instance!;
        Assert.True(m.RedEnvelope!.activeSelf);
        // S and C in one frame: the module starts, then the check asks at once.
        host.PressKey(Key.S);
        host.PressKey(Key.C);
        StepUntil(() => m.isLoginSuccess && demo.server.asks >= 1);
        Assert.False(m.isAbroad);

        int opened = 0;
        for (int round = 0; round < 40 && RedEnvelopeManager.GetPlayerMoney() < DomesticDemoServerLimit; round++)
        {
            // The manual clock moves only when told to, so each round supplies its own 2 s.
            clock.Advance(TimeSpan.FromSeconds(2));
            if (!m.envelopes.isHaveRedCash)
            {
                // The count is read before the key press, so the wait ends only on a new ask. The
                // five frames after it let the answer arrive before the next round looks for an
                // envelope.
                int asked = demo.server.asks;
                host.PressKey(Key.C);
                StepUntil(() => demo.server.asks > asked);
                host.Step(5);
                continue;
            }
            // The stored count of opened envelopes is the signal that this press took effect.
            int before = Prefs.GetInt(RedEnvelopeOffers.OpenAllCountKey);
            host.PressKey(Key.O);
            StepUntil(() => Prefs.GetInt(RedEnvelopeOffers.OpenAllCountKey) > before);
            opened++;
            Assert.True(m.haveOpen!.activeSelf);
            m.CloseRedEnvelope();
            host.StepSeconds(3);
            Assert.False(m.isShowingRedEnvelope());
        }
        Assert.InRange(opened, 2, 4);
        // The loop also stops after 40 rounds, so reaching the limit is confirmed separately.
        StepUntil(() => RedEnvelopeManager.GetPlayerMoney() >= DomesticDemoServerLimit);

        // With the balance at the limit, this call leads to the withdrawal form.
        m.OpenCashTips();
        Assert.True(m.fillInfo!.activeSelf);
        m.nameInput!.text = "李明";
        m.acountInput!.text = "liming@example.com";
        m.phoneInput!.text = "13800138000";
        m.OnSubInfoHandle();
        StepUntil(() => m.cashRecordBtn!.gameObject.activeSelf);
        Assert.True(m.SubInfo!.activeSelf);
        Assert.EndsWith(App.RedEnvelopeDemo.DomesticDemoServer.PlayerId.ToString(), m.idText!.text);
        Assert.True(RedEnvelopeManager.GetPlayerMoney() < 1.5m);
        lock (lines) Assert.DoesNotContain(lines, l => l.Contains("liming@example.com") || l.Contains("13800138000"));
    }

    private const decimal DomesticDemoServerLimit = App.RedEnvelopeDemo.DomesticDemoServer.CashLimit;
}
