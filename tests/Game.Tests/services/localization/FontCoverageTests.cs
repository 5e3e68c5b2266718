using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using brelk;
using Xunit;

namespace Game.Tests.services.localization;

/// <summary>
/// Every character the game can show from its own texts has a glyph in the font that draws it: the cells of
/// both CSV string tables and the language names (the built-in CJK font), each JSON language table (the font
/// its "fontPath" names) and the non-ASCII characters of the string literals in the program's code, log lines
/// and comments aside (the CJK font), and what the game's date, time and number formats write in the culture
/// of each language column. A character without a glyph would be drawn as the fallback mark.
/// </summary>
public class FontCoverageTests
{
    private const string GameFont = "Fonts/NotoSansCJKsc-Bold-Game.ttf";

    private static readonly Regex Literal = new("\"(?:[^\"\\\\\\n]|\\\\.)*\"", RegexOptions.Compiled);

    private static string Res(string path) => Path.Combine(AppContext.BaseDirectory, "content", "Resources", path);

    private sealed record Use(string font, string where, string text, bool nonAsciiOnly = false);

    [Fact]
    public void Every_character_of_the_built_in_texts_has_a_glyph_in_its_font()
    {
        var uses = new List<Use>();
        foreach (string table in new[] { "Localization.csv", "GameLocalization.csv" })
        {
            var rows = LocalizationCsv.ReadRows(File.ReadAllText(Res(table)));
            string[] header = rows[0];
            foreach (string[] row in rows.Skip(1))
                for (int c = 0; c < row.Length; c++)
                    uses.Add(new Use(GameFont, $"{table} {row[0]} {(c < header.Length ? header[c] : "#" + c)}", row[c]));
        }
        foreach (string path in Directory.GetFiles(Res("Lang"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            string font = doc.RootElement.GetProperty("fontPath").GetString() + ".ttf";
            foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
            {
                string key = item.GetProperty("key").GetString()!;
                uses.Add(new Use(font, $"Lang/{Path.GetFileName(path)} {key}", key + item.GetProperty("value").GetString()));
            }
        }
        foreach (string path in Directory.GetFiles(Res("Lang/name"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var name in doc.RootElement.GetProperty("names").EnumerateArray())
                uses.Add(new Use(GameFont, $"Lang/name/{Path.GetFileName(path)}", name.GetString()!));
        }
        string root = RepositoryRoot();
        foreach (string path in Directory.GetFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string[] lines = File.ReadAllLines(path);
            for (int i = 0; i < lines.Length; i++)
            {
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal) || lines[i].Contains("Log.", StringComparison.Ordinal)) continue;
                foreach (Match m in Literal.Matches(lines[i]))
                    uses.Add(new Use(GameFont, $"{Path.GetRelativePath(root, path)}:{i + 1}", m.Value, nonAsciiOnly: true));
            }
        }

        AssertGlyphs(uses);
    }

    /// <summary>The culture of each column of the main table: the system culture that chooses it.</summary>
    public static TheoryData<string> ColumnCultures => new()
    {
        "en-US", "zh-CN", "ja-JP", "pt-BR", "ko-KR", "id-ID", "th-TH", "fil-PH", "vi-VN", "ms-MY", "es-MX",
    };

    /// <summary>What the game writes in the system culture: the withdrawal record's order time (its general date
    /// and time format, morning and afternoon, every month), whole numbers (hearts, coins, scores, levels, a
    /// format's {0}) and the heart timer.</summary>
    [Theory]
    [MemberData(nameof(ColumnCultures))]
    public void Every_character_the_game_formats_in_a_columns_culture_has_a_glyph(string culture)
    {
        var saved = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        var uses = new List<Use>();
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            for (int month = 0; month < 12; month++)
                foreach (int hour in new[] { 0, 9, 12, 15, 23 })
                {
                    long ms = (long)(start.AddMonths(month).AddHours(hour).AddSeconds(7) - DateTime.UnixEpoch).TotalMilliseconds;
                    uses.Add(new Use(GameFont, $"{culture} withdrawal record", CashWithdrawal.OrderDate(ms)));
                }
            foreach (int n in new[] { 0, 7, -12, 1234567890 })
            {
                uses.Add(new Use(GameFont, $"{culture} whole number", n.ToString()));
                uses.Add(new Use(GameFont, $"{culture} format", string.Format("{0}/60", n)));
            }
            uses.Add(new Use(GameFont, $"{culture} heart timer", PlayDataManager.TimeConvert(299)));
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = saved;
        }
        AssertGlyphs(uses);
    }

    private static void AssertGlyphs(List<Use> uses)
    {
        var glyphs = uses.Select(u => u.font).Distinct().ToDictionary(f => f, f => TrueTypeCharacterMap.Read(Res(f)));
        foreach (var (font, mapped) in glyphs)
            Assert.True(mapped.Contains('A') && mapped.Contains('0'), $"{font}: no character map read");

        var missing = new SortedDictionary<(string font, int cp), List<string>>();
        foreach (Use use in uses)
            foreach (Rune r in use.text.EnumerateRunes())
            {
                if (r.Value < 0x20 || (use.nonAsciiOnly && r.Value < 0x80) || glyphs[use.font].Contains(r.Value)) continue;
                if (!missing.TryGetValue((use.font, r.Value), out var wheres)) missing[(use.font, r.Value)] = wheres = new List<string>();
                if (!wheres.Contains(use.where)) wheres.Add(use.where);
            }
        Assert.True(missing.Count == 0, $"{missing.Count} characters have no glyph in their font (rerun tools/font/cut_font.py):\n" +
            string.Join("\n", missing.Select(kv => $"  {kv.Key.font}: U+{kv.Key.cp:X4} '{char.ConvertFromUtf32(kv.Key.cp)}' in " +
                string.Join(", ", kv.Value.Take(4)) + (kv.Value.Count > 4 ? $" and {kv.Value.Count - 4} more" : ""))));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Game.sln above " + AppContext.BaseDirectory);
    }
}
