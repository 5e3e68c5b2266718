using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

/// <summary>
/// Reads a line file in bounded memory: bytes come in blocks, and a line longer than the bound is passed over
/// without being held, so a damaged file of any size (a gigabyte with no line end, a run of zero bytes) costs one
/// block and one line of memory. Lines end at a line feed; each is given trimmed, empty ones left out, and the lines
/// passed over are logged once when the reading ends.
/// </summary>
internal static class StoredLineReader
{
    /// <summary>One line of the file: its number (counted from 1, empty lines included) and its trimmed text.</summary>
    internal readonly record struct Line(int number, string text);

    private const int BlockSize = 64 * 1024;

    /// <summary>The non-empty lines of <paramref name="path"/> of at most <paramref name="maxLength"/> bytes, in order.
    /// Throws <see cref="IOException"/>, before opening it, when it is not a regular file (a named pipe would wait
    /// for a writer, a device would never end).</summary>
    public static IEnumerable<Line> Read(string path, int maxLength)
    {
        if (DataFile.Look(path).problem is { } notAFile) throw new IOException(DataFolder.Shown(path) + " " + notAFile + ", not a line file");
        return ReadLines(path, maxLength);
    }

    private static IEnumerable<Line> ReadLines(string path, int maxLength)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var block = new byte[BlockSize];
        var line = new byte[Math.Min(maxLength, 1024)];
        int length = 0, number = 0, passed = 0, firstPassed = 0;
        bool tooLong = false;
        try
        {
            int read;
            while ((read = file.Read(block, 0, block.Length)) > 0)
            {
                int start = 0;
                while (start < read)
                {
                    int end = Array.IndexOf(block, (byte)'\n', start, read - start);
                    int stop = end < 0 ? read : end;
                    if (!tooLong)
                    {
                        if (length + (stop - start) > maxLength) tooLong = true;
                        else
                        {
                            if (length + (stop - start) > line.Length) Array.Resize(ref line, Math.Min(maxLength, Math.Max(line.Length * 2, length + stop - start)));
                            Buffer.BlockCopy(block, start, line, length, stop - start);
                            length += stop - start;
                        }
                    }
                    if (end < 0) break;
                    number++;
                    if (tooLong) passed += Pass(ref firstPassed, number);
                    else if (Text(line, length) is { } text) yield return new Line(number, text);
                    length = 0;
                    tooLong = false;
                    start = end + 1;
                }
            }
            if (length > 0 || tooLong)
            {
                number++;
                if (tooLong) passed += Pass(ref firstPassed, number);
                else if (Text(line, length) is { } text) yield return new Line(number, text);
            }
        }
        finally
        {
            if (passed > 0)
                Log.Warning("JsonTextUtil skipped " + passed + (passed == 1 ? " line" : " lines") + " of " + DataFolder.Shown(path) + " longer than "
                    + maxLength + " bytes (the first is line " + firstPassed + ")");
        }
    }

    private static int Pass(ref int first, int number)
    {
        if (first == 0) first = number;
        return 1;
    }

    /// <summary>The line without surrounding blanks; null when nothing else is left.</summary>
    private static string? Text(byte[] line, int length)
    {
        int from = 0, to = length;
        while (from < to && IsBlank(line[from])) from++;
        while (to > from && IsBlank(line[to - 1])) to--;
        return from == to ? null : Encoding.UTF8.GetString(line, from, to - from);
    }

    private static bool IsBlank(byte b) => b == (byte)' ' || b == (byte)'\t' || b == (byte)'\r' || b == 0x0B || b == 0x0C;
}
