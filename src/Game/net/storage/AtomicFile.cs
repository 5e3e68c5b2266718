using Engine;
using System.Text;

namespace BrelkGames
{
    /// <summary>Whole-file writes through a temporary file beside the target (<see cref="AtomicFileWriter"/>), so
    /// that a crash mid-write leaves the old file.</summary>
    internal static class AtomicFile
    {
        /// <summary>Runs between the flushed temporary file and the rename (tests stop there to play a crash).</summary>
        internal static Action<string>? beforeRename;

        public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

        public static void WriteAllBytes(string path, byte[] bytes)
        {
            var writer = new AtomicFileWriter(nameof(AtomicFile), path);
            writer.WriteTemporary(bytes);
            beforeRename?.Invoke(writer.tempPath);
            writer.ReplaceTarget();
        }
    }
}
