using Engine;
using System.Text;

namespace BrelkGames
{
    /// <summary>Whole-file writes through a temporary file beside the target (write, flush to disk, rename),
    /// so that a crash mid-write leaves the old file. Anything but a regular file at either name is moved aside
    /// first, with one line: it is never opened (a named pipe would hold the write) nor replaced.</summary>
    internal static class AtomicFile
    {
        /// <summary>Runs between the flushed temporary file and the rename (tests stop there to play a crash).</summary>
        internal static Action<string>? beforeRename;

        public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

        public static void WriteAllBytes(string path, byte[] bytes)
        {
            string temp = path + ".tmp";
            DataFile.MakeWayForWriting("AtomicFile", temp);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            beforeRename?.Invoke(temp);
            DataFile.MakeWayForWriting("AtomicFile", path);
            File.Move(temp, path, overwrite: true);
        }
    }
}
