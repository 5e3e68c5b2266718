/*
 * Checks how the two component-held string tables choose their column and answer lookups.
 * LanguageLocalizationManager reads Localization.csv and picks a column from the system language
 * and the language text of the game plug-in. LanguageLocalization reads GameLocalization.csv and
 * stays with English. Both store their choice under the same "currentLanguage" preference, so the
 * one that ran last decides its value. The constructor writes both tables before a test creates a
 * holder.
 */
using brelk;
using Game.Tests.services.platform;
using Xunit;

namespace Game.Tests.services.localization;

public class LanguageLocalizationManagerTests : IDisposable
{
    /// <summary>
    /// The only_us row has text in the US column alone and ends early, so it serves the tests of
    /// empty cells.
    /// </summary>
    private const string MainTable =
        "key,US,CN,JP,BR,KR,ID,TH,PH,VN,MY,MX\n" +
        "hello,Hello,你好,こんにちは,Olá,안녕,Halo,สวัสดี,Kumusta,Xin chào,Helo,Hola\n" +
        "only_us,Only US,,,\n";

    /// <summary>
    /// The doubled backslash puts a literal backslash and n into the cell, which the lookup has to
    /// turn into a line break.
    /// </summary>
    private const string GameTable =
        "key,CN,EN\n" +
        "tip,不超过3段即可消除,At most three segments\\nmake a pair\n";

    private readonly PlatformTestEnvironment env = new();
    /// <summary>
    /// Field initializers run before the constructor body and the test, so this holds the value
    /// from before any change, and Dispose can put the static property back.
    /// </summary>
    private readonly SystemLanguage systemLanguage = App.systemLanguage;

    public LanguageLocalizationManagerTests()
    {
        env.WriteResource("Localization.csv", MainTable);
        env.WriteResource("GameLocalization.csv", GameTable);
        LanguageLocalizationManager.isDebugCurrLanuage = false;
    }

    public void Dispose()
    {
        App.systemLanguage = systemLanguage;
        env.Dispose();
    }

    private static T Holder<T>() where T : Behaviour => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// A system language other than English decides the column by itself: Japanese with "en_US"
    /// still reads Japanese. With English the plug-in's text decides, so "ja_JP" also reads
    /// Japanese. Chinese text leads to the US column even though the table has a CN one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "zh_CN", "Hello")]
    [InlineData(SystemLanguage.English, "ja_JP", "こんにちは")]
    [InlineData(SystemLanguage.Japanese, "en_US", "こんにちは")]
    [InlineData(SystemLanguage.Korean, "zh_CN", "안녕")]
    [InlineData(SystemLanguage.English, "in_ID", "Halo")]
    [InlineData(SystemLanguage.English, "en_IN", "Hello")]
    [InlineData(SystemLanguage.English, "fil_PH", "Kumusta")]
    [InlineData(SystemLanguage.Spanish, "es_MX", "Hola")]
    public void The_column_follows_the_device_language(SystemLanguage system, string languageText, string expected)
    {
        App.systemLanguage = system;
        env.UseGamePlugin(languageText);
        var manager = Holder<LanguageLocalizationManager>();
        Assert.Equal(expected, manager.GetString("hello"));
        Assert.Equal(manager.GetCurrentLanguage(), Prefs.GetInt("currentLanguage", -1));
    }

    [Fact]
    public void A_missing_plug_in_reads_the_us_column_and_is_logged()
    {
        // No plug-in is set up here, so the language query fails, and the lookup must still answer
        // from the US column.
        App.systemLanguage = SystemLanguage.English;
        var manager = Holder<LanguageLocalizationManager>();
        Assert.Equal("Hello", manager.GetString("hello"));
        Assert.True(env.Logged("GamePlugin.GetLanguage failed", LogType.Error));
    }

    [Fact]
    public void Missing_keys_and_empty_cells()
    {
        App.systemLanguage = SystemLanguage.Japanese;
        var manager = Holder<LanguageLocalizationManager>();
        Assert.Equal("String not found!", manager.GetString("nope"));
        // GetString returns the empty Japanese cell as it is. GetSecondString replaces an empty
        // cell with the US text but keeps a translation that exists, as "hello" shows.
        Assert.Equal("", manager.GetString("only_us"));
        Assert.Equal("Only US", manager.GetSecondString("only_us"));
        Assert.Equal("こんにちは", manager.GetSecondString("hello"));
    }

    [Fact]
    public void The_second_table_is_always_english_and_stores_1()
    {
        App.systemLanguage = SystemLanguage.Japanese;
        env.UseGamePlugin("ja_JP");
        var main = Holder<LanguageLocalizationManager>();
        main.GetString("hello");
        // The main table has to be read first, so that the 1 asserted further down is seen to
        // overwrite the Japanese value and not merely to fill an unset preference.
        Assert.Equal((int)NativeSystemLanguage.JP, Prefs.GetInt("currentLanguage"));

        var second = Holder<LanguageLocalization>();
        Assert.Equal("At most three segments\nmake a pair", second.GetString("tip"));
        Assert.Equal(1, Prefs.GetInt("currentLanguage"));
        Assert.Equal(1, second.GetCurrentLanguage());
    }

    [Fact]
    public void A_missing_table_gives_not_found_texts_and_an_error()
    {
        // The constructor has already written this table, so it is removed again before the holder
        // is created.
        File.Delete(Path.Combine(env.ResourcesFolder, "GameLocalization.csv"));
        Resources.rootFolder = env.ResourcesFolder;
        var second = Holder<LanguageLocalization>();
        Assert.Equal("String not found!", second.GetString("tip"));
        Assert.True(env.Logged("\"GameLocalization\" is missing", LogType.Error));
    }

    [Fact]
    public void The_holders_have_templates()
    {
        // Each template is loaded by its component's name and has to carry that component.
        Assert.NotNull((Resources.Load("LanguageLocalizationManager") as GameObject)?.GetComponent<LanguageLocalizationManager>());
        Assert.NotNull((Resources.Load("LanguageLocalization") as GameObject)?.GetComponent<LanguageLocalization>());
    }
}
