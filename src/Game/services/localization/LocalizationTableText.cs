namespace brelk
{
    internal static class LocalizationTableText
    {
        /// <summary>The text of a string-table resource; empty text (and a log line) when it is missing.</summary>
        public static string Read(string resource)
        {
            string? text = Resources.Load<TextAsset>(resource)?.text;
            if (text is null) Log.Error("string table \"" + resource + "\" is missing");
            return text ?? string.Empty;
        }
    }
}
