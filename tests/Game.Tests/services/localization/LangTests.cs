/*
 * Checks the JSON language tables behind Lang and the LangText component that applies them to a
 * Text widget. Each test first writes its table into the resources of a PlatformTestEnvironment
 * and only then asks Lang.Instance or enables a widget. The file name has to follow the configured
 * language, so the tests work that out before writing.
 */
using BrelkGames.i18n;
using Engine.UI;
using Game.Tests.services.platform;
using Xunit;

namespace Game.Tests.services.localization;

public class LangTests : IDisposable
{
    private readonly PlatformTestEnvironment env = new();

    public LangTests()
    {
        // The default font is static and would carry over from one test to the next, so it is
        // cleared both before and after each.
        LangText.defaultFont = null;
    }

    public void Dispose()
    {
        LangText.defaultFont = null;
        env.Dispose();
    }

    [Fact]
    public void Translate_answers_the_value_or_the_key_and_names_fall_back_to_english()
    {
        // With no AppConfig instance the language is "en", and the table is then Lang/en.json.
        string lang = BrelkGames.BuildTools.Config.AppConfig.Instance?.lang ?? "en";
        env.WriteResource("Lang/" + lang + ".json", "{\"items\": [{\"key\": \"play\", \"value\": \"Play now\"}, {\"key\": \"quit\"}]}");
        env.WriteResource("Lang/name/en.json", "{\"names\": [\"English\"]}");
        Assert.Equal("Play now", Lang.Instance.translate("play"));
        // An item without a value translates to empty text, while a key with no item comes back
        // unchanged.
        Assert.Equal("", Lang.Instance.translate("quit"));
        Assert.Equal("missing", Lang.Instance.translate("missing"));
        Assert.Equal(new[] { "English" }, Lang.Instance._langNames!.names);
    }

    [Fact]
    public void A_damaged_table_translates_nothing()
    {
        string lang = BrelkGames.BuildTools.Config.AppConfig.Instance?.lang ?? "en";
        env.WriteResource("Lang/" + lang + ".json", "{\"items\": [");
        // The cut-off JSON leaves no items, so the key itself is the answer and the fault shows up
        // only in the log.
        Assert.Equal("play", Lang.Instance.translate("play"));
        Assert.True(env.Logged("is not a valid table", LogType.Error));
    }

    [Fact]
    public void LangText_translates_its_widget_and_applies_the_language_layout()
    {
        string lang = BrelkGames.BuildTools.Config.AppConfig.Instance?.lang ?? "en";
        env.WriteResource("Lang/" + lang + ".json", "{\"items\": [{\"key\": \"play\", \"value\": \"Play now\"}]}");
        var go = new GameObject("Label");
        // The object stays inactive until the text and the layouts are set, so that enabling it
        // finds them in place.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.text = "play";
        text.fontSize = 20;
        var langText = go.AddComponent<LangText>();
        // The first layout names another language and must be passed over; if it were applied, the
        // size would be 99 and not 30.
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
