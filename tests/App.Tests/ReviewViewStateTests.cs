using Engine.UI;
using Xunit;

/// <summary>Views whose names promise a state that time would change: each shows it from its first settled frame
/// and still shows it five seconds later, however long a screenshot waits.</summary>
public class ReviewViewStateTests
{
    /// <summary>The frame CI takes each view's screenshot at.</summary>
    private const int ScreenshotFrames = 90;

    public static TheoryData<string> Views => new() { "ad-rewarded", "ad-rewarded-done", "cash-coin-list", "loading" };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_view_shows_its_state_from_its_first_settled_frame_on(string name)
    {
        using var run = new ReviewViewRun(name);
        // Settled by the frame the program's screenshots are taken at.
        Assert.InRange(run.settledAt, 1, ScreenshotFrames);
        for (int frame = 0; frame <= 300; frame++)
        {
            string? missing = Missing(name, run.show);
            Assert.True(missing == null, $"{name}, {frame} frames after it settled: {missing}");
            run.host.Step();
        }
    }

    /// <summary>What the view fails to show now; null when it shows its state.</summary>
    private static string? Missing(string name, ReviewShow show)
    {
        switch (name)
        {
            case "ad-rewarded" or "ad-rewarded-done":
                var countdown = Texts(show.root).FirstOrDefault(t => t.text.StartsWith("Reward", StringComparison.Ordinal));
                bool done = countdown?.text == "Reward granted: close the ad";
                bool counting = countdown != null && countdown.text.StartsWith("Reward in ", StringComparison.Ordinal);
                return show.root is { activeInHierarchy: true } && (name == "ad-rewarded" ? counting : done)
                    ? null : "the video reads " + (countdown?.text ?? "nothing");
            case "cash-coin-list":
                string failed = CashTexts.Get(CoinCashItem.FailedHintKey);
                return Abroad2Manager.Instance.coinCashItems.Any(r => r.tips is { activeInHierarchy: true } && r.tipsText?.text == failed)
                    ? null : "no row reads " + failed;
            case "loading":
                var bar = EngineObject.FindObjectOfType<LoadSence>()?.loadBar;
                return show.root is { activeInHierarchy: true } && bar is { fillAmount: > 0f and < 1f }
                    ? null : "the loading bar is " + (bar == null ? "missing" : bar.fillAmount.ToString("P0"));
            default:
                throw new ArgumentException(name);
        }
    }

    private static IEnumerable<Text> Texts(GameObject? root) => root?.GetComponentsInChildren<Text>() ?? Enumerable.Empty<Text>();
}
