namespace brelk
{
    /// <summary>A string table kept under the shared managers object: loaded on the first lookup, then read
    /// by key, with one or two arguments put into the text's "{0}" and "{1}".</summary>
    public abstract class StringTableHolder<T> : GlobalObject<T> where T : StringTableHolder<T>
    {
        private LocalizationTable? table;

        /// <summary>Loads the table to read (and whatever else the holder keeps beside it).</summary>
        protected abstract LocalizationTable Load();

        private LocalizationTable Table => table ??= Load();

        public string GetString(string key) => Table.GetString(key);

        public string GetString(string key, string xxx) => Table.GetString(key, xxx);

        public string GetString(string key, string xxx, string yyy) => Table.GetString(key, xxx, yyy);
    }
}
