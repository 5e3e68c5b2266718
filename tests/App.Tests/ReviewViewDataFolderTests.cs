using Xunit;

/// <summary>
/// A review view given --data-dir shows its made-up data on a scratch copy of that folder: the player's own files
/// (the record, its previous file, an editor level) are left as they were, byte for byte and none added, and the
/// copy is gone after the run. The views run in a window of a virtual screen, as a player would look at them.
/// </summary>
public sealed class ReviewViewDataFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "review-view-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>A played data folder: one level reached with no star, its previous file and an editor level.</summary>
    private string PlayedFolder(string name)
    {
        string data = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.Combine(data, "TempLevel"));
        var record = new Data.PlayerData
        {
            firstPlay = false,
            allLevel = string.Concat(Enumerable.Range(1, 400).Select(i => (i > 240 ? 121 + i % 120 : i) + "|")),
            playerLevelsinfo = new List<Data.LeveInfo> { new(0, 0, true) },
        };
        byte[] prefs = PrefsFile.Write(new Dictionary<string, PrefValue>
        {
            [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(Json.Serialize(record)),
        });
        File.WriteAllBytes(Path.Combine(data, PrefsStore.FileName), prefs);
        File.WriteAllBytes(Path.Combine(data, PrefsStore.FileName + PrefsStore.PreviousSuffix), prefs);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "Resources", "NewLevel", "level5.json"),
            Path.Combine(data, "TempLevel", "level3.json"));
        return data;
    }

    /// <summary>Every file below <paramref name="data"/> by its place there, with its bytes.</summary>
    private static Dictionary<string, string> Files(string data) =>
        Directory.GetFiles(data, "*", SearchOption.AllDirectories)
            .ToDictionary(file => Path.GetRelativePath(data, file), file => Convert.ToBase64String(File.ReadAllBytes(file)));

    [SkippableFact]
    public void A_view_given_a_data_folder_leaves_its_files_as_they_were()
    {
        // The views that make up progress (won levels, a result), and a notice that names the folder.
        string[] views = { "chapters", "lucky-plate", "result", "data-folder-notice" };
        ProgramProcess.SkipWithoutVirtualScreen();
        string temp = Path.Combine(folder, "tmp");
        Directory.CreateDirectory(temp);
        var runs = views.Select(view => (view, data: PlayedFolder(view))).ToArray()
            .Select(run => (run.view, run.data, before: Files(run.data))).ToArray()
            .AsParallel().AsOrdered()
            .Select(run => (run.view, run.data, run.before, process: ProgramProcess.RunUnderVirtualScreen(
                new[] { "--show", run.view, "--data-dir", run.data, "--frames", "90" },
                environment: new Dictionary<string, string> { ["TMPDIR"] = temp })))
            .ToArray();

        foreach (var (view, data, before, process) in runs)
        {
            Assert.True(process.exitCode == 0, view + ": " + process.errors);
            var after = Files(data);
            var changed = before.Keys.Union(after.Keys).Order()
                .Where(file => !before.TryGetValue(file, out var was) || !after.TryGetValue(file, out var now) || was != now)
                .Select(file => view + ": " + file + (!before.ContainsKey(file) ? " added" : !after.ContainsKey(file) ? " removed" : " changed"));
            Assert.Equal(Array.Empty<string>(), changed);
        }
        Assert.Empty(Directory.GetFileSystemEntries(temp, "tilematch-review-*"));
    }
}
