/*
 * Checks the shipped files under content/Resources straight from disk, without starting the
 * engine, so a failure points at the content and not at the start-up code. Paths go through Res;
 * JSON is read either with strict mapping options or as a raw document, string tables go through
 * LocalizationTable.Load, and fonts, sounds and tiles are judged by their first four bytes. The
 * tests share nothing but read-only serializer options, so their order does not matter.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using BrelkGames.Config;
using brelk;
using Xunit;

/// <summary>
/// The built-in resources the game loads by path: configurations that map onto their records,
/// string tables that hold every key the board and the shell ask for, and the font, sounds and
/// tile pictures under the names the code uses.
/// </summary>
public class BuiltInContentTests
{
    /// <summary>
    /// Resolves against the test output folder and not the working directory, so the content has to
    /// be copied beside the test assembly: Res("new.ttf") is content/Resources/new.ttf under that
    /// folder.
    /// </summary>
    private static string Res(string path) => Path.Combine(AppContext.BaseDirectory, "content", "Resources", path);

    /// <summary>
    /// Disallow turns a JSON key without a matching member into an exception, so a misspelt key
    /// fails the test instead of being dropped. IncludeFields is needed with it, because
    /// System.Text.Json skips public fields by default and their keys would then count as unmapped.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// The strict options check one direction: a key in the file must have a member. A member the
    /// file leaves out keeps its default without an error, which is why the values that matter are
    /// asserted one by one.
    /// </summary>
    [Fact]
    public void Built_in_game_configuration_maps_every_key_onto_the_record()
    {
        var group = JsonSerializer.Deserialize<GameConfigGroup<GameConfig>>(File.ReadAllText(Res("Configs/GameConfig/GameConfig.json")), Strict)!;
        Assert.True(group.HasConfigs);
        var config = group.configs[0];
        Assert.Equal("UserA", config.userLabel);
        Assert.NotNull(config.redPacketConfig);
        Assert.False(config.redPacketConfig.isOpenRedEnvelope);
        Assert.NotEmpty(config.redPacketConfig.redPacketServerUrl);
        var ad = Assert.Single(config.adConfigs);
        Assert.Equal("max", ad.adID);
        Assert.True(ad.enableReward && ad.enableInterstitial && ad.enableBanner);
        Assert.Equal("", ad.appKey);
    }

    [Fact]
    public void App_configuration_points_at_no_reachable_server_and_holds_no_vendor_key()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Res("Configs/AppConfig.json")));
        var root = doc.RootElement;
        var langs = root.GetProperty("localizedConfigs").EnumerateArray().ToList();
        // The comparison covers order and count too, so adding a language or swapping the two
        // entries fails here.
        Assert.Equal(new[] { "en", "cn" }, langs.Select(l => l.GetProperty("lang").GetString()));
        foreach (var l in langs)
        {
            // Both placeholders are filled with sample values so that a complete address is
            // parsed. IsLoopback decides from the host alone, with no request sent.
            var url = new Uri(l.GetProperty("configURL").GetString()!.Replace("{0}", "1.0.0").Replace("{1}", "0"));
            Assert.True(url.IsLoopback, $"{url} is not a loopback address");
        }
        foreach (string key in new[] { "adjustKey", "trackingIOKey", "thinkingdataKey", "umengKey", "huoshanKey", "admobAppID", "appFlyersKey" })
            Assert.Equal("", root.GetProperty(key).GetString());
        // Passes when the key is absent or its list is empty. Entries here would make AppConfig
        // ask the app to quit while loading.
        Assert.False(root.TryGetProperty("thinkingdatEvent", out var te) && te.GetArrayLength() > 0);
        // The list alternates event name and tracker name, so an odd length leaves a name without
        // its partner and stops AppConfig's initialisation. An empty list gives 0 % 2 = 0 and
        // passes.
        Assert.Equal(0, root.GetProperty("trackingIOEvent").GetArrayLength() % 2);
        Assert.Matches("^[0-9a-f]{32}$", root.GetProperty("brelkMd5Key").GetString());
        Assert.False(root.GetProperty("debug").GetBoolean());
    }

    [Fact]
    public void String_tables_load_cleanly_and_hold_the_game_texts()
    {
        var errors = new List<string>();
        // The second argument of Range is a count, so this asks for columns 1 to 11. Both loads
        // report into the same list, which must stay empty.
        var main = LocalizationTable.Load(File.ReadAllText(Res("Localization.csv")), Enumerable.Range(1, 11).ToArray(), errors.Add);
        var second = LocalizationTable.Load(File.ReadAllText(Res("GameLocalization.csv")), new[] { 1, 2 }, errors.Add);
        Assert.Empty(errors);
        foreach (var column in main)
            Assert.All(column.texts, kv => Assert.False(string.IsNullOrEmpty(kv.Value), $"{kv.Key} has no text"));
        Assert.Equal("Not enough coins", main[0].GetString("goldLimit"));

        // The index is the position in the requested column list, not the column number in the
        // file: second[1] is column 2, the English one, and second[0] is column 1, the Chinese
        // one.
        var english = second[1];
        foreach (string key in new[] { "不超过3段即可消除", "我知道了", "过关", "很棒", "不错", "收下了", "确定", "超级爆破", "重新排列",
                                       "加速提示", "额外时间", "体力", "金币", "体力已满", "阶段", "第几关", "关卡", "最高分", "点击领取礼盒", "暂时没有广告" })
            Assert.True(english.TryGetRaw(key, out string text) && text.Length > 0, $"no English text for {key}");
        // Formatting proves that the text still carries its {0}: string.Format raises no error for
        // a text without it and would just leave the number out.
        Assert.Equal("Level 7", string.Format(english.GetString("第几关"), 7));
        Assert.Equal("第3章", string.Format(second[0].GetString("阶段"), 3));
    }

    [Fact]
    public void The_red_envelope_texts_are_keys_of_the_main_table()
    {
        // Load errors are ignored here because String_tables_load_cleanly_and_hold_the_game_texts
        // already fails on them; this test is about missing keys in column 1.
        var main = LocalizationTable.Load(File.ReadAllText(Res("Localization.csv")), new[] { 1 }, _ => { })[0];
        foreach (string key in new[] { "WINNERS", "多少钱", "cashLimit", "cashnum", "jine", "gongxi", "receivedreward", "watchvideo", "yue",
                                       "shuruxingming", "shuruzhanghao", "dingdanhao", "riqi", "satisfyWithdraw", "goldLimit", "goldTitle",
                                       "goldHelpTitle", "goldHelpDesc", "withdraw", "withdrawSubmitted", "receiveGoldTitle", "receiveGoldConfirm" })
            Assert.True(main.TryGetRaw(key, out string text) && text.Length > 0, $"no main-table text for {key}");
    }

    [Fact]
    public void The_notification_texts_are_in_every_column_and_the_balance_text_shows_the_money()
    {
        var columns = LocalizationTable.Load(File.ReadAllText(Res("Localization.csv")), Enumerable.Range(1, 11).ToArray(), _ => { });
        foreach (var column in columns)
        {
            Assert.True(column.TryGetRaw("everydayPush", out string daily) && daily.Length > 0, "no daily reminder text");
            Assert.True(column.TryGetRaw("cashNumPush", out string balance) && balance.Contains("{0}"), "no balance text with the money: " + balance);
            // The invariant culture fixes the decimal point. Under a culture with a decimal comma,
            // 12.5m would print as "12,5" and the search would fail on a correct text.
            Assert.Contains("12.5", string.Format(System.Globalization.CultureInfo.InvariantCulture, balance, 12.5m));
        }
    }

    [Theory]
    [InlineData("Fonts/NotoSansCJKsc-Bold-Game.ttf", "Fonts/OFL.txt")]
    [InlineData("new.ttf", "new.OFL.txt")]
    public void Fonts_are_truetype_with_their_licence_beside_them(string font, string licence)
    {
        byte[] head = File.ReadAllBytes(Res(font))[..4];
        // 0, 1, 0, 0 is the version tag of a TrueType-outline font. An OpenType font with CFF
        // outlines starts with "OTTO" and fails, even if its file is named .ttf.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Res(licence)));
    }

    [Fact]
    public void Every_sound_clip_exists()
    {
        // These are exact file names without extension, odd spellings such as "AccomplishCliip"
        // included. Changing one here without renaming the file makes ReadAllBytes throw.
        string[] clips =
        {
            "eat", "select", "deSelect", "sound_gameover", "sound_gamewin", "sound_button_click", "sound_shuffle",
            "sound_cant_move", "sound_ice_break", "sound_fall_down", "time_tick", "getStar1", "getStar2", "getStar3",
            "loseStar", "Combo", "buttonClickClip", "AccomplishCliip", "WindowClip", "Bomb", "ComboEnd", "LuckPlate",
            "Buy", "Accelerate", "OpenGiftBox", "getReward", "redWheelitem", "redComing", "clickButton",
        };
        // RIFF opens a WAV file and OggS an Ogg page, so a file of another format under the right
        // extension is caught. The audio data itself is not decoded.
        foreach (string clip in clips)
            Assert.Equal("RIFF", Encoding.ASCII.GetString(File.ReadAllBytes(Res($"Sounds/{clip}.wav"))[..4]));
        foreach (string music in new[] { "music_back", "music_gameBack" })
            Assert.Equal("OggS", Encoding.ASCII.GetString(File.ReadAllBytes(Res($"Sounds/{music}.ogg"))[..4]));
    }

    [Fact]
    public void Every_tile_kind_has_a_picture_in_both_styles()
    {
        // Range(0, 37) gives kinds 0 to 36, each with a "b" and a "d" picture: 37 × 2 + 3 named
        // extras = 77 files.
        var names = Enumerable.Range(0, 37).SelectMany(i => new[] { $"{i}b", $"{i}d" }).Concat(new[] { "stone3d", "Crate", "IceBox" });
        byte[] png = { 0x89, (byte)'P', (byte)'N', (byte)'G' };
        foreach (string name in names)
            Assert.Equal(png, File.ReadAllBytes(Res($"Tiles/{name}.png"))[..4]);
        // Inclusive bound: item0 to item30, 31 pictures, checked for existence alone.
        for (int i = 0; i <= 30; i++)
            Assert.True(File.Exists(Res($"Images/item/item{i}.png")), $"item{i}");
    }
}
