using System;
using System.Collections.Generic;
using System.IO;
using BrelkGames;
using BrelkGames.BuildTools.Config;
using Engine;
using Xunit;

/// <summary>
/// The game's writers that replace a whole file (the object storage, the build settings, the editor's levels, the
/// stored record lines): a write the system refuses at its last step leaves the file as it was and no temporary
/// file beside it.
/// </summary>
public sealed class WholeFileWriterTests : EngineFixture
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "whole-file-" + Guid.NewGuid().ToString("N"));

    public WholeFileWriterTests()
    {
        App.SetDataFolder(Path.Combine(_root, "data"));
        Directory.CreateDirectory(App.persistentDataPath);
    }

    public override void Dispose()
    {
        App.ResetForTests();
        base.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>Each writer: the file it writes, and a write of the given text.</summary>
    private static readonly Dictionary<string, (Func<string> path, Action<string> write)> Writers = new()
    {
        ["object storage"] = (() => Path.Combine(App.persistentDataPath, "record.json"), text => AtomicFile.WriteAllText(Path.Combine(App.persistentDataPath, "record.json"), text)),
        ["build settings"] = (() => BuildConfig.FilePath, BuildConfig.SaveGradlePath),
        ["editor level"] = (() => EditorLevelFiles.FilePath(3), text => EditorLevelFiles.Write(3, "{\"name\":\"" + text + "\"}")),
        ["stored lines"] = (() => Path.Combine(App.persistentDataPath, "eventBatch.json"),
            text => JsonTextUtil.WriteStoredLines(Path.Combine(App.persistentDataPath, "eventBatch.json"), new[] { text }, "Test")),
    };

    public static TheoryData<string> WriterNames => new(Writers.Keys);

    [SkippableTheory]
    [MemberData(nameof(WriterNames))]
    public void A_refused_replacement_leaves_the_file_as_it_was_and_no_temporary_file(string writer)
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "making a file immutable takes root");
        var (path, write) = Writers[writer];
        write("first");
        byte[] before = File.ReadAllBytes(path());
        OddEntries.MakeImmutable(path());
        try
        {
            Assert.ThrowsAny<UnauthorizedAccessException>(() => write("second"));
        }
        finally
        {
            OddEntries.MakeMutable(path());
        }

        Assert.Equal(before, File.ReadAllBytes(path()));
        Assert.False(DataFile.Look(path() + ".tmp").exists, writer + " left its temporary file");
        write("third");
        Assert.NotEqual(before, File.ReadAllBytes(path()));
    }
}
