/*
 * Runs AtomicFileWriter both through its one-call Write and through its two steps, WriteTemporary
 * and then ReplaceTarget. Each test works in its own temporary folder and judges the result by
 * what is left there: the target's text, the temporary name and any entry moved aside.
 */
using Xunit;
namespace Engine.Tests;

/// <summary>
/// A whole file replaced through a temporary one beside it: what is no regular file at either name is set aside
/// unopened and the write lands; a write that stops before its rename leaves the file as it was and no temporary file.
/// </summary>
public sealed class AtomicFileWriterTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string FilePath => folder.File("notes.json");
    /// <summary>
    /// Must match the name the writer itself uses, because the first test plants entries here to
    /// stand in its way.
    /// </summary>
    string TempPath => FilePath + AtomicFileWriter.TempSuffix;

    [Theory]
    [InlineData(false, OddEntries.Kind.NamedPipe, "is a named pipe")]
    [InlineData(false, OddEntries.Kind.Folder, "is a folder")]
    [InlineData(true, OddEntries.Kind.NamedPipe, "is a named pipe")]
    [InlineData(true, OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero)")]
    public void What_is_no_file_at_either_name_is_set_aside_unopened_and_the_write_lands(bool atTarget, OddEntries.Kind kind, string named)
    {
        string entry = atTarget ? FilePath : TempPath;
        OddEntries.Make(entry, kind);
        // Noted before the write, so the entry moved aside can be shown to be the same kind of
        // thing and not a copy of what it held.
        string stands = OddEntries.KindOf(entry);
        using var log = new LogCapture();

        // A write that opened the planted pipe could wait forever for a reader.
        Bounded.Run("a write over " + kind, () => AtomicFileWriter.Write("Notes", FilePath, "new"u8), entry);

        Assert.Equal("new", File.ReadAllText(FilePath));
        Assert.False(DataFile.Look(TempPath).exists);
        // Exactly one entry is set aside, and its name starts with that of the entry which stood
        // in the way: the target's or the temporary one's.
        string aside = Assert.Single(Directory.GetFileSystemEntries(folder.path, Path.GetFileName(entry) + ".damaged-*"));
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Equal(("Notes: " + Path.GetFileName(entry) + " " + named + "; moved it to " + Path.GetFileName(aside), LogType.Error),
            Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData("the write fails midway")]
    [InlineData("the step before the rename declines")]
    [InlineData("the step before the rename fails")]
    public void A_write_that_stops_before_its_rename_leaves_the_file_as_it_was_and_no_temporary_file(string how)
    {
        File.WriteAllText(FilePath, "old");
        var writer = new AtomicFileWriter("Notes", FilePath);

        switch (how)
        {
            case "the write fails midway":
                // Some bytes are already in the temporary file when this throws, so the writer has
                // to remove a half-written file and still pass the exception on.
                Assert.Throws<IOException>(() => writer.WriteTemporary(stream =>
                {
                    stream.Write("new, cut"u8);
                    throw new IOException("no room left on the disk");
                }));
                break;
            case "the step before the rename declines":
                writer.WriteTemporary("new"u8);
                // The callback runs after the temporary file is complete and before the rename.
                // Returning false cancels the rename and is reported as false, not as an
                // exception.
                Assert.False(writer.ReplaceTarget(() => false));
                break;
            default:
                writer.WriteTemporary("new"u8);
                // An exception from the callback reaches the caller unchanged, but the temporary
                // file must be gone all the same.
                Assert.Throws<UnauthorizedAccessException>(() => writer.ReplaceTarget(() => throw new UnauthorizedAccessException("permission denied")));
                break;
        }

        Assert.Equal("old", File.ReadAllText(FilePath));
        // The target is the only entry left, so neither a temporary file nor a copy set aside
        // remains.
        Assert.Equal(new[] { FilePath }, Directory.GetFileSystemEntries(folder.path));
    }
}
