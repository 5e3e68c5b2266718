using Engine;
using System.Text;

namespace BrelkGames
{
    /// <summary>Whole-file writes through a temporary file beside the target (write, flush to disk, rename),
    /// so that a crash mid-write leaves the old file.</summary>
    internal static class AtomicFile
    {
        /// <summary>Runs between the flushed temporary file and the rename (tests stop there to play a crash).</summary>
        internal static Action<string>? beforeRename;

        public static void WriteAllText(string path, string text)
        {
            string temp = path + ".tmp";
            DataFile.MakeWayForWriting("AtomicFile", temp);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
    }
}
