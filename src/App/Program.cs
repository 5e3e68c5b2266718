using Engine;
using Engine.Backends;

namespace App;

public static class Program
{
    /// <summary>The scene the program opens.</summary>
    private static string FirstScene => MainScene.Name;

    public static int Main(string[] args)
    {
        // The app configuration sets the log's filter while the game boots; no line it leaves out goes out before.
        Log.HoldUntilFiltered();
        try { return Run(args); }
        finally { Log.ReleaseHeld(); }
    }

    private static int Run(string[] args)
    {
        NativeHeap.MapLargeBlocksApart();
        ProductIdentity.Apply();
        ProgramOptions options = ProgramOptions.Parse(args, out string? error);
        if (error is not null)
        {
            // --help asks for the usage: it goes to the standard output; a bad flag's one line to the errors.
            if (error.Length == 0)
            {
                Console.Out.WriteLine(ProgramOptions.Usage);
                return 0;
            }
            return Refused($"{error}; see --help");
        }
        if (options.checkPng is not null) return PngCheck.Run(options.checkPng);
        ReviewView? view = null;
        // A name in another encoding than UTF-8 would be read as another folder.
        if (options.dataDir is not null && GivenBytes.NotUtf8Argument(options.dataDir) is { } givenBytes)
            return Refused($"--data-dir {EchoedText.Of(givenBytes)} cannot hold the game's data: {NotUtf8}");
        // Only --show needs the views (registering them all takes a moment of the start).
        string? givenFolder = options.dataDir is null ? null : DataFolder.FullPath(options.dataDir);
        if (options.show is not null) AppReviewViews.Add(namedFolder: givenFolder);
        if (options.show == "list")
        {
            Console.Out.Write(AppReviewViews.List());
            return 0;
        }
        if (options.show is not null && (view = ReviewViews.Find(options.show)) is null)
            return Refused($"--show {EchoedText.Of(options.show)}: there is no such view; the views are: {string.Join(", ", ReviewViews.names)}");
        // The data folder is made before the checks that may still refuse the start, and held for the run before
        // anything in it is read or written; the review views and the cash demo without --data-dir play on scratch folders.
        bool ownFolder = view is null && (givenFolder is not null || !options.cashDemo);
        if (ownFolder && options.dataDir is null && NotUtf8Source(options.localServers) is { } fromVariable)
            return Refused(fromVariable);
        var made = new MadeFolders();
        if (givenFolder is not null)
        {
            made.Note(givenFolder);
            if (DataFolder.MakeProblem(givenFolder) is { } cannotMake)
                return Refused($"--data-dir {EchoedText.Of(options.dataDir!)} cannot hold the game's data: {cannotMake}", made);
            if (ownFolder && !DataFolderLock.Hold(givenFolder)) return InUse(givenFolder);
            if (DataFolder.WriteProblem(givenFolder) is { } unusable)
                return Refused($"--data-dir {EchoedText.Of(options.dataDir!)} cannot hold the game's data: {unusable}", made);
            if (view is null) global::Engine.App.SetDataFolder(givenFolder);
        }
        // A view's or the cash demo's made-up player record must not reach the player's own data folder: a view given
        // one works on a copy of its files, which it shows and leaves as they were.
        string? reviewFolder = null;
        if (view is not null || (options.cashDemo && givenFolder is null))
        {
            reviewFolder = Path.Combine(Path.GetTempPath(), "tilematch-review-" + Guid.NewGuid().ToString("N"));
            if (view is not null && givenFolder is not null) ReviewDataCopy.Make(givenFolder, reviewFolder);
            global::Engine.App.SetDataFolder(reviewFolder);
        }
        // An id a local server hands out must never reach the player's own record, nor a real server.
        if (options.localServers && options.dataDir is null && view is null)
            global::Engine.App.SetDataFolder(LocalServers.LocalServers.DataFolder(Environment.GetEnvironmentVariable));
        if (options.dataDir is null && reviewFolder is null)
        {
            string planned = global::Engine.App.plannedDataFolder;
            made.Note(planned);
            // One that cannot be made is told by the first look at it, which then finds the same.
            if (DataFolder.MakeProblem(planned) is null && !DataFolderLock.Hold(planned)) return InUse(planned);
        }
        GameComposition.PrepareStorage();
        // The player record in the data folder tells how many levels its level order offers.
        if (options.level is int wanted && PlayDataManager.StoredLastLevel() is var last && wanted > last)
            return Refused($"there is no level {wanted}: --level takes a level from 1 to {last}", made, reviewFolder);
        // A won editor level is recorded as the player's level of its number, with every level before it as reached:
        // only the levels the record offers are taken, so that a win never grows the record past its level order.
        if (options.tempLevel is int editorWanted && PlayDataManager.StoredLastLevel() is var lastRecorded && editorWanted > lastRecorded)
            return Refused($"there is no level {editorWanted} in the player record: --temp-level takes a level from 0 to {lastRecorded}", made, reviewFolder);
        // What the level check read is the run's: the loop does not open the file a second time.
        Prefs.KeepForNextLoop();
        // The editor writes its levels into the data folder; the built-in resources hold none.
        if (options.tempLevel is int editorLevel && EditorLevelFiles.FilePath(editorLevel) is var levelFile && !RegularFile.Exists(levelFile))
        {
            return Refused(File.Exists(levelFile) || Directory.Exists(levelFile)
                ? $"--temp-level {editorLevel}: {DataFolder.Shown(levelFile)} is not a regular file"
                : $"--temp-level {editorLevel}: there is no editor level {editorLevel} at {DataFolder.Shown(levelFile)}", made, reviewFolder);
        }
        IInputSource? script = null;
        if (options.scriptPath is not null && (script = ScriptFile.Read(options.scriptPath, out string? unusableScript)) is null)
            return Refused($"--script {EchoedText.Of(options.scriptPath)} cannot be used: {unusableScript}", made, reviewFolder);
        if (options.screenshotPath is not null)
        {
            if (Path.GetDirectoryName(Path.GetFullPath(options.screenshotPath)) is { } shotFolder) made.Note(shotFolder);
            if (ScreenshotTarget.Problem(options.screenshotPath) is { } unwritable)
                return Refused($"--screenshot {EchoedText.Of(options.screenshotPath)} cannot be written: {unwritable}", made, reviewFolder);
        }
        if (Display.Problem() is { } missing)
        {
            Console.Error.WriteLine(
                $"TileMatch: no display: {missing}. It needs a graphical session; on a machine without one, run it under xvfb-run.");
            made.RemoveIfEmpty();
            return RemoveScratchFolder(reviewFolder, 3);
        }
        // A review view's folder is thrown away at exit: only the game's own starts keep a profile.
        if (reviewFolder is null) StartupJit.Start(global::Engine.App.persistentDataPath);

        var host = new RaylibHost(new RaylibHostOptions
        {
            width = options.windowWidth,
            height = options.windowHeight,
            screenshotPath = options.screenshotPath,
            frames = options.frames,
            input = script,
        });
        CashDemo.CashDemoServer? cashServer;
        LocalServers.LocalServers? localServers;
        try
        {
            cashServer = options.cashDemo ? new CashDemo.CashDemoServer() : view is not null ? AppReviewViews.PeerFor(view) : null;
            localServers = options.localServers ? new LocalServers.LocalServers(global::Engine.App.persistentDataPath) : null;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"TileMatch: the {(options.cashDemo ? "cash demo" : "local servers")} cannot start: {e.Message}");
            made.RemoveIfEmpty();
            return RemoveScratchFolder(reviewFolder, 1);
        }
        using var cashDemo = cashServer;
        using var servers = localServers;
        using var redEnvelopeServer = options.redEnvelope ? new RedEnvelopeDemo.RedEnvelopeDemoScene(options.redEnvelopeHome, servers?.gameServer.baseUrl) : null;
        try
        {
            return host.Run(loop =>
            {
                AppReviewViews.RegisterScenes();
                string first = options.placeholder ? PlaceholderScene.Name : FirstScene;
                if (options.seed is int seed)
                    Rng.Seed(seed);
                if (options.level is int level)
                {
                    first = DeveloperLevelStart.Prepare(level);
                }
                if (options.tempLevel is int temp)
                {
                    GameStatic.currentMode = Const.GAME_MODE_TEMPLEVEL;
                    GameStatic.currentLevel = temp;
                    first = GamePlayScene.Name;
                }
                if (options.editor)
                    first = EditorScene.Name;
                if (view is not null)
                    first = ReviewViews.Show(view).view.scene;
                GameComposition.Boot(loop, first, DesktopGame.Host(options.freeRewards, cashDemo?.configUrl ?? servers?.configUrl, servers?.reportUrl));
                // A boot that read no app configuration leaves the engine's own filter.
                Log.ReleaseHeld();
                DataFolderNotice.ShowWhenUnusable();
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "TileMatch");
            return 1;
        }
        finally
        {
            StartupJit.Finish();
            RemoveScratchFolder(reviewFolder, 0);
        }
    }

    /// <summary>The exit code of a start on a data folder that another copy of the game holds.</summary>
    public const int FolderInUse = 4;

    /// <summary>Why a folder name of bytes that are not UTF-8 (shown as \xNN) is not used: the runtime would read it
    /// as another name.</summary>
    private const string NotUtf8 = "its name is not valid UTF-8, and the game can open a folder only by a UTF-8 name";

    /// <summary>Why the variable that names the data folder (or the local servers' folder beside it) cannot be used
    /// for its encoding, or null.</summary>
    private static string? NotUtf8Source(bool localServers)
    {
        if (DataFolder.SourceVariable(Environment.GetEnvironmentVariable, global::Engine.App.dataFolderVariable) is not { } name
            || GivenBytes.NotUtf8Variable(name, Environment.GetEnvironmentVariable(name) ?? "") is not { } given)
            return null;
        string folder = localServers ? "the local servers' data folder" : "the data folder";
        return $"{name}={EchoedText.Of(given)} cannot name {folder}: {NotUtf8}; give the folder with --data-dir";
    }

    /// <summary>Ends a start whose data folder another copy holds, with one line, before anything in the folder is
    /// read or written.</summary>
    private static int InUse(string folder)
    {
        Console.Error.WriteLine("TileMatch: " + EchoedText.Escaped(
            $"the data folder {EchoedText.Of(folder)} is in use by another copy of the game; close that one, or give this one another --data-dir"));
        return FolderInUse;
    }

    /// <summary>Refuses the start with one line on the error output, exit code 2, and takes away the folders the start
    /// made (<paramref name="made"/>) while they are still empty, and the scratch folder (null: none).</summary>
    private static int Refused(string line, MadeFolders? made = null, string? scratchFolder = null)
    {
        Console.Error.WriteLine("TileMatch: " + EchoedText.Escaped(line));
        made?.RemoveIfEmpty();
        return RemoveScratchFolder(scratchFolder, 2);
    }

    /// <summary>Removes a review view's or the cash demo's scratch data folder (null: none); gives back the exit code.</summary>
    private static int RemoveScratchFolder(string? folder, int exitCode)
    {
        if (folder is not null)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return exitCode;
    }
}
