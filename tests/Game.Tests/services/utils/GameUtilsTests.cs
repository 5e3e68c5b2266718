/*
 * Pins the GameUtils helpers that work on their arguments alone, along with WebUtility.UrlEncode.
 * Most tests are tables of input and expected result, and the rows sit on the edges: empty or null
 * input, rounding, and the last draw of a weight. Nothing is set up or shared between them.
 */
using System.Collections.Generic;
using BrelkGames.Utils;
using Xunit;

public class GameUtilsTests
{
    /// <summary>
    /// Milliseconds are cut, not rounded, so 59999 shows 59 seconds. Hours do not roll over into
    /// days: 360000000 ms gives 100 hours.
    /// </summary>
    [Theory]
    [InlineData(3723000L, "01:02:03")]
    [InlineData(59999L, "00:00:59")]
    [InlineData(36000000L, "10:00:00")]
    [InlineData(0L, "00:00:00")]
    [InlineData(999L, "00:00:00")]
    [InlineData(9000L, "00:00:09")]
    [InlineData(754000L, "00:12:34")]
    [InlineData(360000000L, "100:00:00")]
    public void Left_time_text(long millis, string expected) => Assert.Equal(expected, GameUtils.formatLeftTime(millis));

    /// <summary>
    /// Weights take consecutive ranges of the draw: with 3 and 7, draws 0 to 2 pick index 0 and
    /// draws 3 to 9 pick index 1. A zero weight has no range, so draw 0 on 0, 0, 5 goes to index 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5 }, 0, 2)]
    [InlineData(new[] { 0, 0, 5 }, 4, 2)]
    [InlineData(new[] { 3, 7 }, 0, 0)]
    [InlineData(new[] { 3, 7 }, 2, 0)]
    [InlineData(new[] { 3, 7 }, 3, 1)]
    [InlineData(new[] { 3, 7 }, 9, 1)]
    public void Weighted_pick_by_draw(int[] weights, int draw, int expected) =>
        Assert.Equal(expected, GameUtils.WeightRandom(new List<int>(weights), draw));

    [Fact]
    public void Weighted_pick_without_weight_is_minus_one()
    {
        Assert.Equal(-1, GameUtils.WeightRandom(new List<int>()));
        Assert.Equal(-1, GameUtils.WeightRandom(new List<int> { 0, 0 }));
        // Without a draw argument the pick is random; only index 2 has weight, so every repeat
        // must give it.
        for (int i = 0; i < 50; i++) Assert.Equal(2, GameUtils.WeightRandom(new List<int> { 0, 0, 5 }));
    }

    /// <summary>
    /// Parts compare as numbers, so 10 beats 9, and a missing part counts as zero, which makes 1.2
    /// equal to 1.2.0.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("2", "1.99.99", 1)]
    [InlineData("1.0.1", "1", 1)]
    public void Version_comparison(string one, string two, int expected) => Assert.Equal(expected, GameUtils.compareVersion(one, two));

    [Fact]
    public void Version_part_that_is_not_a_number_raises() =>
        Assert.Throws<System.FormatException>(() => GameUtils.compareVersion("1.a", "1.0"));

    [Fact]
    public void Md5_texts()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", GameUtils.MD5Encrypt("abc"));
        // The 16-character form is the middle of the full hash, without its first eight and last
        // eight characters.
        Assert.Equal("3cd24fb0d6963f7d", GameUtils.MD5Encrypt("abc", 16));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", GameUtils.MD5Encrypt("abc", 32));
        Assert.Null(GameUtils.MD5Encrypt(""));
        Assert.Null(GameUtils.MD5Encrypt(null, 16));
    }

    [Fact]
    public void Flat_map_is_valid_json_and_reads_back()
    {
        // The quotes, backslash, newline and tab have to be escaped on writing, or the text could
        // not be read back.
        var map = new Dictionary<string, string> { { "a", "1" }, { "quote", "say \"hi\"\\ \n\tend" }, { "中文", "值" } };
        string json = GameUtils.DictionaryToJson(map);
        Assert.StartsWith("{\"a\": \"1\",\"quote\": ", json);
        Assert.Equal(map, GameUtils.JsonToDictionary(json));
        Assert.Equal("{}", GameUtils.DictionaryToJson(new Dictionary<string, string>()));
    }

    /// <summary>
    /// Only strings lose their quotes. Numbers, booleans and objects come back as their source
    /// text, including the space inside the object.
    /// </summary>
    [Fact]
    public void Json_map_keeps_non_text_values_as_their_json()
    {
        var map = GameUtils.JsonToDictionary("{\"n\": 5, \"b\": true, \"o\": {\"x\": 1}, \"s\": \"t\"}");
        Assert.Equal("5", map["n"]);
        Assert.Equal("true", map["b"]);
        Assert.Equal("{\"x\": 1}", map["o"]);
        Assert.Equal("t", map["s"]);
    }

    /// <summary>
    /// This is form encoding, so a space becomes a plus sign and the tilde is escaped too. Other
    /// characters are encoded by UTF-8 byte, three for the Chinese one.
    /// </summary>
    [Theory]
    [InlineData("a-z_A.Z!0*9()", "a-z_A.Z!0*9()")]
    [InlineData("a b", "a+b")]
    [InlineData("a&b=c/d", "a%26b%3Dc%2Fd")]
    [InlineData("中", "%E4%B8%AD")]
    [InlineData("~'", "%7E%27")]
    public void Form_encoding(string value, string expected) => Assert.Equal(expected, WebUtility.UrlEncode(value));

    [Fact]
    public void Form_encoding_of_null_is_null() => Assert.Null(WebUtility.UrlEncode(null));

    /// <summary>
    /// The 18-character form ends in a check character: the weighted digits of the first row sum to
    /// 167, which leaves 2 modulo 11 and stands for X, in either case. The 15-digit form has a
    /// two-digit year and no check character, so only region and date can reject it.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002X", true)]
    [InlineData("11010519491231002x", true)]
    [InlineData("110105194912310021", false)]   // wrong check character
    [InlineData("99010519491231002X", false)]   // unknown region
    [InlineData("11010519491331002X", false)]   // month 13
    [InlineData("110105491231002", true)]
    [InlineData("990105491231002", false)]
    [InlineData("110105491232002", false)]      // day 32
    [InlineData("11010549123100", false)]       // 14 characters
    [InlineData("", false)]
    public void Identity_numbers(string id, bool valid) => Assert.Equal(valid, GameUtils.IsIDCard(id));

    [Theory]
    [InlineData("max", "Max")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Capitalize(string? s, string expected) => Assert.Equal(expected, GameUtils.Capitialize(s));

    /// <summary>
    /// The same class is found by its full name and by its short name, and an unknown name gives
    /// null instead of an exception.
    /// </summary>
    [Fact]
    public void Class_lookup_by_full_then_short_name()
    {
        Assert.Equal(typeof(GameConfig), GameUtils.GetClassByName("GameConfig"));
        Assert.Equal(typeof(BrelkGames.Config.AdConfig), GameUtils.GetClassByName("BrelkGames.Config.AdConfig"));
        Assert.Equal(typeof(BrelkGames.Config.AdConfig), GameUtils.GetClassByName("AdConfig"));
        Assert.Null(GameUtils.GetClassByName("NoSuchTypeAnywhere"));
    }
}
