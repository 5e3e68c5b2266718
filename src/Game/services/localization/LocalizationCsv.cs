namespace brelk
{
    /// <summary>
    /// Reads a string table: one row per non-empty line (a trailing carriage return dropped), fields
    /// separated by commas. A field is empty, a run of characters without commas, or text in double
    /// quotes that may hold commas and doubled quotes (the enclosing quotes are dropped, a doubled
    /// quote stays doubled). A line ending in a comma has no empty last field.
    /// </summary>
    public static class LocalizationCsv
    {
        /// <summary>The rows of <paramref name="text"/>; a line that does not follow the grammar is
        /// reported to <paramref name="onBadRow"/> (line number, reason) and left out.</summary>
        public static List<string[]> ReadRows(string text, Action<int, string>? onBadRow = null)
        {
            var rows = new List<string[]>();
            var fields = new List<string>();
            string[] lines = text.Split('\n');
            for (int n = 0; n < lines.Length; n++)
            {
                string line = lines[n];
                if (line.EndsWith('\r')) line = line[..^1];
                if (line.Length == 0) continue;
                string? error = ReadFields(line, fields);
                if (error is null) rows.Add(fields.ToArray());
                else onBadRow?.Invoke(n + 1, error);
            }
            return rows;
        }

        /// <summary>Splits one line into <paramref name="fields"/>; returns the reason when it is malformed.</summary>
        private static string? ReadFields(string line, List<string> fields)
        {
            fields.Clear();
            int i = 0;
            while (i < line.Length)
            {
                if (line[i] == '"')
                {
                    int close = ClosingQuote(line, i + 1);
                    if (close < 0) return $"unterminated quoted field at column {i + 1}";
                    fields.Add(line.Substring(i + 1, close - i - 1));
                    i = close + 1;
                    if (i < line.Length && line[i] != ',') return $"text after a quoted field at column {i + 1}";
                }
                else
                {
                    int comma = line.IndexOf(',', i);
                    int end = comma < 0 ? line.Length : comma;
                    fields.Add(line.Substring(i, end - i));
                    i = end;
                }
                if (i < line.Length) i++; // the comma
            }
            return null;
        }

        private static int ClosingQuote(string line, int from)
        {
            for (int j = from; j < line.Length; j++)
            {
                if (line[j] != '"') continue;
                if (j + 1 < line.Length && line[j + 1] == '"') { j++; continue; }
                return j;
            }
            return -1;
        }
    }
}
