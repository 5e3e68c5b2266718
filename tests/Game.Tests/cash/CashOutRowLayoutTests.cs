/*
 * Opens the money or the coin cash-out list on a fresh fixture and measures the laid-out rows.
 * Open shows one window, steps the host and returns the row transforms, which the tests compare
 * with Inside, Overlap and Fits. Problems are gathered as strings and asserted empty at the end,
 * so one run reports them together instead of stopping at the first. Amounts and currency settings
 * have to be in place before Open, since the tests measure what the rows hold once shown.
 */
using brelk;
using Engine.Rendering;
using Engine.TextRendering;
using Engine.UI;
using Xunit;

/// <summary>The rows of both cash-out lists as a player reads them: every piece inside its row and beside the
/// others, and every text on one line in its box, in every language of the string table.</summary>
public class CashOutRowLayoutTests
{
    /// <summary>
    /// Tolerance in rect units for the comparisons: a piece may stick out of its row, or reach into
    /// a neighbour, by up to half a unit.
    /// </summary>
    private const float Slack = 0.5f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_two_pieces_of_a_row_overlap_and_none_leaves_its_row(bool money)
    {
        using var f = new CashOutFixture();
        var rows = Open(f, money);
        // Without a row the loop below would find no problems and the test would pass having
        // checked nothing.
        Assert.NotEmpty(rows);
        var problems = new List<string>();
        foreach (var row in rows)
        {
            Rect card = ((RectTransform)row).worldRect;
            // Hidden pieces count too: a state change may show any of them, but the buttons take turns on one spot.
            var pieces = row.Cast<Transform>().Select(t => (RectTransform)t).ToList();
            foreach (var p in pieces)
                if (!Inside(p.worldRect, card)) problems.Add($"{row.name}: {p.name} at {p.worldRect} leaves the row {card}");
            // Each unordered pair is compared once, and a pair is skipped when both pieces are
            // buttons; a button against a text or image still counts.
            for (int i = 0; i < pieces.Count; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                    if (!(IsButton(pieces[i]) && IsButton(pieces[j])) && Overlap(pieces[i].worldRect, pieces[j].worldRect))
                        problems.Add($"{row.name}: {pieces[i].name} and {pieces[j].name} overlap");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_text_of_a_row_fits_its_box_on_one_line_in_every_language(bool money)
    {
        using var f = new CashOutFixture();
        // The longest amount the demo countries write: a two-letter code and a whole-number payout.
        f.manager.currencyCode = "Rp";
        f.manager.parities = true;
        // The rows take their amounts from this page, so it is scaled before the window opens.
        foreach (var option in f.manager._cashPage!) option.cashAmount *= 10000;
        var rows = Open(f, money);
        var problems = new List<string>();
        foreach (var row in rows)
            foreach (var text in row.GetComponentsInChildren<Text>(true).Where(t => t.name is "Amount" or "Cost"))
                Fits(text, text.text, row.name, problems);

        // One row is enough for the translated texts, which Fits writes into its boxes in turn;
        // the amounts above differ by row and are measured in each.
        var row0 = rows[0];
        var hint = row0.GetComponentsInChildren<Text>(true).Single(t => t.name == "TipsText");
        var captions = row0.GetComponentsInChildren<Button>(true).Select(b => (b, b.GetComponentInChildren<Text>(true)!)).ToList();
        // Maps a button's object name to its caption key. A button with a name not listed here
        // makes the lookup below throw, so a new row button needs an entry.
        var keys = new Dictionary<string, string> { ["CashBtn"] = "abroadListCash", ["DetailBtn"] = "abroadListDetail", ["TipsBtn"] = "abroadListCash" };
        foreach (var table in AllLanguages())
        {
            foreach (var key in new[] { CoinCashItem.OpenHintKey, CoinCashItem.FailedHintKey, "abroad59" })
                Fits(hint, table.GetString(key), key, problems);
            foreach (var (button, caption) in captions)
                Fits(caption, table.GetString(keys[button.name]), keys[button.name], problems);
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void A_payout_with_a_currency_symbol_of_the_longest_kept_length_stays_on_one_line_in_its_box()
    {
        using var f = new CashOutFixture();
        var font = Font.defaultFont;
        // This font is shared, so its metrics are swapped for the font file's own advances here
        // and the fixed ones are put back in the finally block, whatever the test's outcome; other
        // tests would otherwise measure with these widths.
        font.MarkBuilt(new FontAdvances(font.path!));
        try
        {
            // A symbol as long as a reply may keep, with amounts written to two decimals, measured as the window does.
            f.manager.currencyCode = "COL$";
            f.manager.parities = false;
            var amounts = new[] { 100m, 1000m, 99999.99m };
            var page = f.manager._cashPage!;
            // The three amounts repeat along the page: options 0 and 3 get 100, 1 and 4 get 1000,
            // 2 and 5 get 99999.99.
            for (int i = 0; i < page.Length; i++) page[i].cashAmount = amounts[i % amounts.Length];
            var problems = new List<string>();
            // Both windows are opened before the first row is checked, because the arguments of
            // Concat are evaluated first.
            foreach (var row in Open(f, money: true).Concat(Open(f, money: false)))
            {
                var amount = row.GetComponentsInChildren<Text>(true).Single(t => t.name == "Amount");
                var laid = amount.laidOut;
                if (laid.lines.Count != 1) problems.Add($"\"{amount.text}\" is laid on {laid.lines.Count} lines");
                if (laid.width > amount.rectTransform.rect.width + Slack) problems.Add($"\"{amount.text}\" needs {laid.width:0} of {amount.rectTransform.rect.width:0}");
                if (amount.cachedFontSize < amount.resizeTextMinSize) problems.Add($"\"{amount.text}\" is drawn at {amount.cachedFontSize}");
            }
            Assert.Empty(problems);
            // Proves that the widest text really was among those measured, and that a whole amount
            // is written without decimals.
            Assert.Contains(f.manager.moneyCashItems, r => r.amountText!.text == "COL$99999.99");
            Assert.Contains(f.manager.coinCashItems, r => r.amountText!.text == "COL$1000");
        }
        finally
        {
            font.MarkBuilt(FixedGlyphMetrics.Instance);
        }
    }

    private static List<Transform> Open(CashOutFixture f, bool money)
    {
        // Enough frames pass after opening for the rows to be read in their settled state.
        if (money) CashOutFixture.UI.OpenUI<Abroad2MoneyCashWindow>();
        else CashOutFixture.UI.OpenUI<Abroad2CoinCashWindow>();
        f.host.Step(60);
        return money ? f.manager.moneyCashItems.Select(r => r.transform).ToList() : f.manager.coinCashItems.Select(r => r.transform).ToList();
    }

    private static void Fits(Text box, string value, string where, List<string> problems)
    {
        // The box is borrowed for the measurement: its text is swapped, the preferred width read,
        // and the old text put back so that later checks see the row unchanged.
        string before = box.text;
        box.text = value;
        float width = box.preferredWidth, room = box.rectTransform.rect.width;
        if (width > room + Slack) problems.Add($"{where}: \"{value}\" needs {width:0} of {room:0}");
        box.text = before;
    }

    private static IEnumerable<LocalizationTable> AllLanguages()
    {
        string csv = LocalizationTableText.Read(LanguageLocalizationManager.TableResource);
        // The first cell of the header row is not a language, so a header of four cells yields
        // columns 1, 2 and 3.
        int columns = LocalizationCsv.ReadRows(csv)[0].Length - 1;
        return LocalizationTable.Load(csv, Enumerable.Range(1, columns).ToArray(), _ => { });
    }

    private static bool IsButton(Component c) => c.GetComponent<Button>() != null;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.yMin >= outer.yMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    /// <summary>
    /// Rects overlap when their shared span exceeds the slack on both axes. Spans 0 to 100 and 99.6
    /// to 200 share 0.4 and count as merely touching.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > Slack;
}
