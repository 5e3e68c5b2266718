/*
 * Checks the components that fill a Text widget from a string table by textID. LocalizedText reads
 * Localization.csv and can insert a value, change to capitals and pick a colour, while
 * LocalizedTextModule reads GameLocalization.csv. Both tables and the plug-in language are set up
 * before a widget is enabled, because enabling is what triggers the lookup.
 */
using brelk;
using Engine.UI;
using Game.Tests.services.platform;
using Xunit;

namespace Game.Tests.services.localization;

public class LocalizedTextTests : IDisposable
{
    private readonly PlatformTestEnvironment env = new();

    public LocalizedTextTests()
    {
        env.WriteResource("Localization.csv", "key,US\nwin,You won XXX coins\n");
        env.WriteResource("GameLocalization.csv", "key,CN,EN\nstart,开始,Start\n");
        env.UseGamePlugin("en_US");
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Builds the widget on an inactive object, so that textID and the setup are in place before
    /// the component first runs. Activated earlier, it would look up its text without them.
    /// </summary>
    private static Text Widget<T>(string id, Action<T>? setup = null) where T : LocalizedTextBase
    {
        var go = new GameObject("Label");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var component = go.AddComponent<T>();
        component.textID = id;
        setup?.Invoke(component);
        go.SetActive(true);
        return text;
    }

    [Fact]
    public void Texts_fill_from_their_table_each_time_they_are_enabled()
    {
        var main = Widget<LocalizedText>("win", c => { c.XXX = "5"; c.capitalized = true; });
        Assert.Equal("YOU WON 5 COINS", main.text);
        var second = Widget<LocalizedTextModule>("start");
        Assert.Equal("Start", second.text);
        Assert.Equal("String not found!", Widget<LocalizedTextModule>("nope").text);

        // Switching the object off and on must overwrite the changed text, which shows that the
        // fill is repeated and not done once.
        second.text = "changed";
        second.gameObject.SetActive(false);
        second.gameObject.SetActive(true);
        Assert.Equal("Start", second.text);
    }

    [Fact]
    public void Random_colour_comes_from_the_range()
    {
        var red = new Color(1, 0, 0, 1);
        var text = Widget<LocalizedText>("win", c =>
        {
            c.randomColor = true;
            // Both ends of the range are the same red, so the random pick has a single possible
            // result to compare with.
            c.colorRange = Gradient.FromTo(red, red);
        });
        Assert.Equal(red, text.color);
    }
}
