using System.Globalization;
using App.RedEnvelopeDemo;
using brelk;
using Engine.Hosting;
using Xunit;

/// <summary>
/// What a system's language shows in the --red-envelope run: a Chinese system reads the English texts of the main
/// string table, and the home form keeps its Chinese on any system but for the wait panel's title and text.
/// </summary>
public class SystemLanguageTextsTests
{
    private const string EnglishWait = "You received a cash envelope!\nWatch a video to open it";

    public static TheoryData<string, SystemLanguage, bool, string, string, string, string, string> Systems => new()
    {
        // culture, system language, home form: the wait panel's title, text and open button, the opened panel's title,
        // the menu's withdraw button
        { "zh-CN", SystemLanguage.ChineseSimplified, false, "Congratulations!", EnglishWait, "Open", "Congratulations!", "Withdraw" },
        { "zh-TW", SystemLanguage.ChineseTraditional, false, "Congratulations!", EnglishWait, "Open", "Congratulations!", "Withdraw" },
        { "zh-CN", SystemLanguage.ChineseSimplified, true, "", RedEnvelopeOffers.FirstEnvelopeGreeting, "开", "恭喜获得", "提现" },
        { "en-US", SystemLanguage.English, true, "Congratulations!", EnglishWait, "开", "恭喜获得", "提现" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_envelope_panels_texts_on_a_system(string cultureName, SystemLanguage language, bool home,
        string waitTitle, string waitText, string open, string openedTitle, string withdraw)
    {
        var culture = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, Engine.App.systemLanguage);
        string folder = Path.Combine(Path.GetTempPath(), "system-language-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualWallClock(new DateTime(2026, 12, 18, 10, 0, 0));
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(cultureName);
        Engine.App.systemLanguage = language;
        var host = new HeadlessHost(540, 960, dataFolder: folder);
        WallClock.Use(clock);
        var demo = new RedEnvelopeDemoScene(home);
        try
        {
            GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host());
            StepUntil(host, () => RedEnvelopeManager.Instance != null && EngineObject.FindObjectOfType<example>() != null, "the harness");
            host.Step(2);
            var manager = RedEnvelopeManager.Instance!;
            host.PressKey(Key.S);
            StepUntil(host, () => manager.isLoginSuccess, "the login");

            // The server has an envelope on every other ask.
            for (int round = 0; round < 4 && !manager.waitOpen!.activeInHierarchy; round++)
            {
                clock.Advance(TimeSpan.FromSeconds(5));
                host.StepSeconds(2);
                int asked = demo.server!.asks;
                host.PressKey(Key.C);
                StepUntil(host, () => demo.server.asks > asked, "the envelope answer");
                host.StepSeconds(1);
            }
            Assert.True(manager.waitOpen!.activeInHierarchy, "no envelope was offered");
            Assert.Equal(waitTitle, manager.abroadWaitOpenTitle!.text);
            Assert.Equal(waitText, manager.waitOpenDesc!.text);
            Assert.Equal(open, Caption(manager.waitOpenClickButton!));
            Assert.Equal(withdraw, Caption(Find(manager.gameObject, "withdraw")));

            host.PressKey(Key.O);
            StepUntil(host, () => manager.haveOpen!.activeInHierarchy, "the opened envelope");
            Assert.Equal(openedTitle, manager.haveOpenTitle!.text);
        }
        finally
        {
            host.Quit();
            demo.Dispose();
            WallClock.UseSystem();
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, Engine.App.systemLanguage) = culture;
            Engine.App.SetDataFolder(null);
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static string Caption(Component button) => button.transform.Find("Text")!.GetComponent<Engine.UI.Text>()!.text;

    private static Transform Find(GameObject under, string name) =>
        under.GetComponentsInChildren<Transform>(true).First(t => t.name == name);

    /// <summary>Steps frames until <paramref name="done"/> holds; the demo server answers on its own threads, and
    /// each answer is in before the next frame, so the one-second steps after a wait find it handled.</summary>
    private static void StepUntil(HeadlessHost host, Func<bool> done, string what) => host.StepUntilDone(done, what);
}
