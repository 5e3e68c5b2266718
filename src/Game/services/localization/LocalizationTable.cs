namespace brelk
{
    /// <summary>
    /// One column of a string table, keyed by column 0, with the lookups the text holders share.
    /// A row shorter than the column reads as empty text; a duplicate key keeps the first row.
    /// Problems are reported to the caller's log and never stop the load.
    /// </summary>
    public sealed class LocalizationTable
    {
        public const string NotFound = "String not found!";

        public readonly Dictionary<string, string> texts;

        public LocalizationTable(Dictionary<string, string> texts) => this.texts = texts;

        /// <summary>Builds one table per entry of <paramref name="columns"/> from the same rows.</summary>
        public static LocalizationTable[] Load(string csv, int[] columns, Action<string> logError)
        {
            var maps = columns.Select(_ => new Dictionary<string, string>(StringComparer.Ordinal)).ToArray();
            var rows = LocalizationCsv.ReadRows(csv, (line, reason) => logError($"string table line {line} skipped: {reason}"));
            foreach (string[] row in rows)
            {
                string key = row[0];
                if (key.Length == 0)
                {
                    logError("string table row without a key skipped");
                    continue;
                }
                if (maps[0].ContainsKey(key))
                {
                    logError($"string table key '{key}' appears twice; the first row is kept");
                    continue;
                }
                for (int c = 0; c < columns.Length; c++)
                    maps[c][key] = columns[c] < row.Length ? row[columns[c]] : string.Empty;
            }
            return maps.Select(m => new LocalizationTable(m)).ToArray();
        }

        /// <summary>The key's text with "\n" turned into line breaks (kept converted) and "*" read as "email".</summary>
        public string GetString(string key)
        {
            if (!texts.TryGetValue(key, out string? text)) return NotFound;
            if (text.Contains("\\n"))
            {
                text = text.Replace("\\n", "\n");
                texts[key] = text;
            }
            return text.Replace("*", "email");
        }

        public string GetString(string key, string xxx) =>
            texts.TryGetValue(key, out string? text) ? text.Replace("XXX", xxx) : NotFound;

        public string GetString(string key, string xxx, string yyy) =>
            texts.TryGetValue(key, out string? text) ? text.Replace("XXX", xxx).Replace("YYY", yyy) : NotFound;

        public bool TryGetRaw(string key, out string text) => texts.TryGetValue(key, out text!);
    }
}
