/*
 * Parses JSON text, passes it to DesktopAdSettings.From and compares five settings as one tuple.
 */
using System.Text.Json.Nodes;
using Platform.Ads;
using Xunit;

/// <summary>The desktop ad SDK's settings from platform.json: values taken, bad ones refused with the default kept.</summary>
public class DesktopAdSettingsTests
{
    /// <summary>
    /// In the second row -1, "many" and "yes" are refused one by one, leaving 1.5, 0 and false; the
    /// last row shows that a root that is no object gives the defaults.
    /// </summary>
    [Theory]
    [InlineData("""{ "loadSeconds": 0.2, "failNext": 3, "failCode": -5, "neverAnswer": true, "rewardBeforeHidden": false }""", 0.2, 3, -5, true, false)]
    [InlineData("""{ "loadSeconds": -1, "failNext": "many", "neverAnswer": "yes" }""", 1.5, 0, 204, false, true)]
    [InlineData("""{ "failRate": 2 }""", 1.5, 0, 204, false, true)]
    [InlineData("[]", 1.5, 0, 204, false, true)]
    public void Settings_are_read_and_bad_values_keep_the_default(string json, double load, int failNext, int code, bool never, bool rewardFirst)
    {
        var s = DesktopAdSettings.From(JsonNode.Parse(json));
        Assert.Equal((load, failNext, code, never, rewardFirst), (s.loadSeconds, s.failNext, s.failCode, s.neverAnswer, s.rewardBeforeHidden));
        // The row with failRate 2 is judged here, by range only.
        Assert.InRange(s.failRate, 0, 1);
    }
}
