namespace BrelkGames
{
    /// <summary>The app's persistent data folder, read once and kept.</summary>
    public class PersistentDataPath
    {
        public static PersistentDataPath Instance { get; } = new PersistentDataPath();

        private string? path;

        public PersistentDataPath() { }

        /// <summary>A fixed folder (tests).</summary>
        internal PersistentDataPath(string path) => this.path = path;

        public string Path => path ??= App.persistentDataPath;
    }
}
