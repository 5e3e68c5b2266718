/*
 * Checks LocalizationTable, which loads chosen columns of a CSV text into one lookup per column
 * and applies text rules when a key is read. Load gathers row errors through a callback and
 * carries on. The plain lookup and the lookups with replacement values follow different conversion
 * rules, so they are tested apart. A second class loads the shipped tables with the same loader
 * and expects no errors.
 */
using brelk;
using Xunit;

namespace Game.Tests.services.localization;

public class LocalizationTableTests
{
    /// <summary>
    /// Each row is there for one rule: escaped line breaks, the asterisk, placeholders, a row with
    /// too few cells and a repeated key.
    /// </summary>
    private const string Csv =
        "key,US,CN,JP\n" +
        "two_lines,First\\nSecond,一\\n二,\n" +
        "mail,Send * now,,\n" +
        "prize,Win XXX and XXX then YYY,,\n" +
        "short,OnlyUS\n" +
        "short,Duplicate,,\n";

    private static (LocalizationTable jp, LocalizationTable us, List<string> errors) Load()
    {
        var errors = new List<string>();
        // The tables come back in the order the columns were asked for, so column 3 (JP) is first
        // and column 1 (US) second.
        var tables = LocalizationTable.Load(Csv, new[] { 3, 1 }, errors.Add);
        return (tables[0], tables[1], errors);
    }

    [Fact]
    public void Text_rules_of_the_plain_lookup()
    {
        var (_, us, _) = Load();
        Assert.Equal("First\nSecond", us.GetString("two_lines"));
        Assert.Equal("First\nSecond", us.texts["two_lines"]); // the conversion is kept
        // The plain lookup turns the asterisk into the word "email".
        Assert.Equal("Send email now", us.GetString("mail"));
        Assert.Equal(LocalizationTable.NotFound, us.GetString("missing"));
        Assert.Equal("String not found!", us.GetString("missing", "x"));
        Assert.Equal("String not found!", us.GetString("missing", "x", "y"));
    }

    [Fact]
    public void Placeholders_replace_every_occurrence_without_other_conversions()
    {
        var (_, us, _) = Load();
        Assert.Equal("Win 5 and 5 then YYY", us.GetString("prize", "5"));
        Assert.Equal("Win 5 and 5 then 7", us.GetString("prize", "5", "7"));
        // With a replacement value the asterisk stays, since this lookup only fills placeholders.
        // The first value goes to XXX and the second to YYY.
        Assert.Equal("Send * now", us.GetString("mail", "5"));
    }

    [Fact]
    public void Short_rows_read_empty_and_a_duplicate_key_keeps_the_first_row()
    {
        var (jp, us, errors) = Load();
        Assert.Equal("", jp.GetString("short"));
        Assert.Equal("OnlyUS", us.GetString("short"));
        // The five texts counted below are the distinct first cells key, two_lines, mail, prize
        // and short, so the header row counts as an entry.
        Assert.Single(errors, e => e.Contains("'short'"));
        // The rows after the duplicate still load.
        Assert.Equal(5, us.texts.Count);
    }
}

public class ShippedStringTableTests
{
    [Theory]
    [InlineData("Localization", 12)]
    [InlineData("GameLocalization", 3)]
    public void Every_row_of_the_shipped_tables_loads(string table, int columns)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "Resources", table + ".csv");
        var errors = new List<string>();
        // Column 0 holds the keys, so a table of 12 columns is loaded with columns 1 to 11.
        var tables = LocalizationTable.Load(File.ReadAllText(path), Enumerable.Range(1, columns - 1).ToArray(), errors.Add);
        Assert.Empty(errors);
        Assert.NotEmpty(tables[0].texts);
    }
}
