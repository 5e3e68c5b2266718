/*
 * Plays level 1 under an English and a Chinese system setting and expects the same English texts
 * both times. The one test sets the .NET cultures and App.systemLanguage, then builds the scene,
 * closes the tip, clears the board and reads the combo words.
 */
using System.Globalization;
using Xunit;

/// <summary>The board's texts from the second string table read its English column whatever the system's language.</summary>
public class SecondTableCultureTests
{
    public static TheoryData<string, SystemLanguage> Cultures => new()
    {
        { "en-US", SystemLanguage.English },
        { "zh-CN", SystemLanguage.ChineseSimplified },
    };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_first_level_tip_its_button_the_win_banner_and_the_combo_words_are_english(string culture, SystemLanguage language)
    {
        // These settings outlive the test, so they are kept here and put back in the finally
        // block, which runs after the scene has been disposed.
        var (ui, current, system) = (CultureInfo.CurrentUICulture, CultureInfo.CurrentCulture, App.systemLanguage);
        try
        {
            // Set before the scene is built, so that texts filled in during loading are covered as
            // well.
            CultureInfo.CurrentUICulture = CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            App.systemLanguage = language;
            using var scene = new PlayScene(1);
            scene.host.StepSeconds(1f);
            var dialog = EngineObject.FindObjectOfType<LocalTipsManager>()!;
            Assert.True(dialog.mask!.gameObject.activeSelf);
            Assert.Equal("Join two equal tiles with a line of at most 3 straight segments", dialog.InfoText!.text);
            Assert.Equal("Got it", dialog.BtnText!.text);

            scene.Press("OkBtn");
            scene.host.StepSeconds(0.5f);
            scene.PlayToClear();
            scene.host.StepSeconds(0.2f);
            Assert.Equal("Level Clear!", scene.map.allClearText!.text);
            Assert.True(scene.map.allClearText.gameObject.activeSelf);

            var combo = scene.map.combo!;
            // The count is set by hand, which saves playing a real chain: 6 gives Great and 9
            // gives Amazing.
            combo.comboNum = 6;
            Assert.Equal("Great", combo.GetCombostring());
            combo.comboNum = 9;
            Assert.Equal("Amazing", combo.GetCombostring());
        }
        finally
        {
            (CultureInfo.CurrentUICulture, CultureInfo.CurrentCulture, App.systemLanguage) = (ui, current, system);
        }
    }
}
