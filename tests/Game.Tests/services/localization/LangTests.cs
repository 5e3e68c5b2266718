using BrelkGames.i18n;
using brelk;
using Engine.UI;
using Game.Tests.services.platform;
using Xunit;

namespace Game.Tests.services.localization;

public class LangTests : IDisposable
{
    private readonly PlatformTestEnvironment env = new();

    public LangTests()
    {
        Lang.Reset();
        LangText.defaultFont = null;
    }

    public void Dispose()
    {
        Lang.Reset();
        LangText.defaultFont = null;
        env.Dispose();
    }

    [Fact]
    public void Translate_answers_the_value_or_the_key_and_names_fall_back_to_english()
    {
        string lang = BrelkGames.BuildTools.Config.AppConfig.Instance?.lang ?? "en";
        env.WriteResource("Lang/" + lang + ".json", "{\"items\": [{\"key\": \"play\", \"value\": \"Play now\"}, {\"key\": \"quit\"}]}");
        env.WriteResource("Lang/name/en.json", "{\"names\": [\"English\"]}");
        Assert.Equal("Play now", Lang.Instance.translate("play"));
        Assert.Equal("", Lang.Instance.translate("quit"));
        Assert.Equal("missing", Lang.Instance.translate("missing"));
        Assert.Equal(new[] { "English" }, Lang.Instance._langNames!.names);
    }

    [Fact]
    public void A_damaged_table_translates_nothing()
    {
        string lang = BrelkGames.BuildTools.Config.AppConfig.Instance?.lang ?? "en";
        env.WriteResource("Lang/" + lang + ".json", "{\"items\": [");
        Assert.Equal("play", Lang.Instance.translate("play"));
        Assert.True(env.Logged("is not a valid table", LogType.Error));
    }

    [Fact]
    public void LangText_translates_its_widget_and_applies_the_language_layout()
    {
        string lang = BrelkGames.BuildTools.Config.AppConfig.Instance?.lang ?? "en";
        env.WriteResource("Lang/" + lang + ".json", "{\"items\": [{\"key\": \"play\", \"value\": \"Play now\"}]}");
        var go = new GameObject("Label");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.text = "play";
        text.fontSize = 20;
        var langText = go.AddComponent<LangText>();
        langText.langConfigs = new[]
        {
            new LangTextConfig { langName = "xx", fontSize = 99 },
            new LangTextConfig { langName = lang, bestFit = true, fontSize = 30, height = 80 },
        };
        go.SetActive(true);
        Assert.Equal("Play now", text.text);
        Assert.Equal(30, text.fontSize);
        Assert.True(text.resizeTextForBestFit);
        Assert.Equal(80f, text.rectTransform.sizeDelta.y);
    }
}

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
            c.colorRange = new ColorGradient { keys = new[] { (0f, red), (1f, red) } };
        });
        Assert.Equal(red, text.color);
    }
}
