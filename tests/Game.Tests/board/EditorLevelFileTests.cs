/*
 * Puts odd file system entries where the editor's level files belong and drives the play scene,
 * the editor's load button and its save button over them. Each test plants an entry with
 * OddEntries.Make and runs the scene on a headless host inside Bounded.Run. It then compares the
 * text on screen, the logged errors and what OddEntries.KindOf says of the entry. The two theories
 * share the table in Entries, and the two editor tests work in a data folder that Dispose removes.
 */
using Engine.Hosting;
using Xunit;

/// <summary>
/// Something other than a level file at the editor level's name: a named pipe, a link to an endless device, a folder,
/// a file far larger than a level. The play scene shows the notice of a level that cannot be read, the editor says it
/// could not read it; neither waits on the entry nor reads it, and the entry stays where the developer put it.
/// </summary>
public sealed class EditorLevelFileTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test case, as xunit builds a new instance for each. Only the editor
    /// tests create the folder, so Dispose has to check that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "editor-level-file-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The data folder is a static setting and would outlive this test, so it is put back
        // before the folder is deleted.
        App.SetDataFolder(null);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// The second value is the tail of the logged error, after the file's name, so one row serves
    /// level 7 in play and level 9 in the editor. The large file is 1024 times the limit:
    /// 1073741824 against 1048576 bytes.
    /// </summary>
    public static TheoryData<OddEntries.Kind, string> Entries => new()
    {
        // what stands at the level file's path, why it is not read
        { OddEntries.Kind.NamedPipe, "is a named pipe, not a level file" },
        { OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero), not a level file" },
        { OddEntries.Kind.Folder, "is a folder, not a level file" },
        { OddEntries.Kind.Gigabyte, "holds 1073741824 bytes, more than a level file of 1048576 bytes can" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Played_the_level_is_not_read_and_its_notice_shows(OddEntries.Kind what, string why)
    {
        Bounded.Run("the play scene on " + what, () =>
        {
            // Filled in by the callback, which is handed the level's path; the kind noted there is
            // compared again after the scene has run.
            string path = "", stands = "";
            // Opened before the scene, so that errors logged while the scene is built are counted
            // too.
            using var log = new LogCapture();
            using var scene = new PlayScene(7, editorEntry: p =>
            {
                path = p;
                OddEntries.Make(p, what);
                stands = OddEntries.KindOf(p);
            });
            scene.host.StepSeconds(1f);

            var dialog = EngineObject.FindObjectOfType<LocalTipsManager>()!;
            Assert.True(dialog.InfoText!.gameObject.activeInHierarchy, what.ToString());
            Assert.Equal(string.Format(PlayPanels.LevelNotReadText, 7), dialog.InfoText.text);
            // Assert.Single demands exactly one error, so a second failed read of the same level
            // would fail the test.
            Assert.Equal("Level file TempLevel/level7.json " + why, Assert.Single(log.errors));
            Assert.Equal(0, scene.map.getNumberTitleCurrent());
            Assert.Equal(stands, OddEntries.KindOf(path));
            // One entry in the folder means nothing was moved aside and no other file was written
            // next to it.
            Assert.Single(Directory.GetFileSystemEntries(EditorLevelFiles.Folder));
        });
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_editor_says_it_cannot_read_the_level_and_leaves_the_entry(OddEntries.Kind what, string why)
    {
        string path = Path.Combine(folder, "TempLevel", "level9.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        OddEntries.Make(path, what);
        string stands = OddEntries.KindOf(path);

        Bounded.Run("the editor on " + what, () =>
        {
            using var host = new HeadlessHost(dataFolder: folder);
            EditorScene.Register();
            host.LoadScene(EditorScene.Name);
            host.Step(2);
            var editor = EditorManager.instance!;
            // Capturing starts after the editor is up, so the exact list of errors below holds
            // only what the load and the direct read report.
            using var log = new LogCapture();

            editor.ChooseTempLevel!.text = "9";
            editor.ChooseTempLevel.onEndEdit.Invoke("9");
            host.Click(HeadlessHost.ScreenPointOf(editor.LoadLevelBtn!.gameObject));

            Assert.Equal(("读取失败", EditorManager.Red), (editor.LogText!.text, editor.LogText.color));
            // This is a second read of the same entry. It logs its own error, which is why the
            // same line is expected twice below.
            Assert.Empty(editor.ReadOutTxt(9));
            string line = "Level file TempLevel/level9.json " + why;
            Assert.Equal(new[] { line, line }, log.errors);
            Assert.Equal(stands, OddEntries.KindOf(path));
        }, path);
    }

    [Fact]
    public void A_named_pipe_at_the_temporary_name_is_moved_aside_and_the_level_saved()
    {
        string path = Path.Combine(folder, "TempLevel", "level9.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The pipe takes the name the save writes to first; the level's own name stays free.
        OddEntries.Make(path + ".tmp", OddEntries.Kind.NamedPipe);

        Bounded.Run("the editor's save over a named pipe", () =>
        {
            using var host = new HeadlessHost(dataFolder: folder);
            EditorScene.Register();
            host.LoadScene(EditorScene.Name);
            host.Step(2);
            var editor = EditorManager.instance!;
            // The threaded log event can arrive from another thread, so the list is locked for
            // each addition.
            var errors = new List<string>();
            Action<string, string, LogType> onLog = (condition, _, type) => { if (type == LogType.Error) lock (errors) errors.Add(condition); };
            Log.logMessageReceivedThreaded += onLog;
            try
            {
                // The first input field holds the level number, which decides that level9.json is
                // written.
                editor.inputFields[0]!.onEndEdit.Invoke("9");
                host.Click(HeadlessHost.ScreenPointOf(editor.Json!.gameObject));
            }
            finally { Log.logMessageReceivedThreaded -= onLog; }

            Assert.Equal("生成成功", editor.LogText!.text);
            Assert.NotNull(EditorLevelFiles.ReadText(9));
            // Covers both the pipe and the save's own temporary file: neither may be left under
            // this name.
            Assert.False(File.Exists(path + ".tmp"));
            // The end of the new name varies, hence the wildcard here and StartsWith for the log
            // line.
            string aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, "level9.json.tmp.damaged-*"));
            Assert.Equal("fifo", OddEntries.KindOf(aside));
            Assert.Contains(errors, l => l.StartsWith("Level editor: TempLevel/level9.json.tmp is a named pipe; moved it to TempLevel/level9.json.tmp.damaged-"));
        }, path + ".tmp");
    }
}
