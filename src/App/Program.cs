using System.Reflection;
using Engine;
using Engine.Backends;

namespace App;

public static class Program
{
    /// <summary>The scene the program opens.</summary>
    private static string FirstScene => MainScene.Name;

    public static int Main(string[] args)
    {
        ProductIdentity.Apply();
        ProgramOptions options = ProgramOptions.Parse(args, out string? error);
        if (error is not null)
        {
            if (error.Length > 0) Console.Error.WriteLine($"TileMatch: {error}");
            Console.Error.WriteLine(ProgramOptions.Usage);
            return error.Length > 0 ? 2 : 0;
        }
        if (options.checkPng is not null) return Gallery.PngCheck.Run(options.checkPng);
        if (Display.Problem() is { } missing)
        {
            Console.Error.WriteLine(
                $"TileMatch: no display: {missing}. It needs a graphical session; on a machine without one, run it under xvfb-run.");
            return 3;
        }
        if (options.dataDir is not null) global::Engine.App.SetDataFolder(Path.GetFullPath(options.dataDir));
        IInputSource? script = null;
        if (options.scriptPath is not null)
        {
            try { script = ScriptedInput.Parse(File.ReadAllText(options.scriptPath)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"TileMatch: cannot use the script {options.scriptPath}: {e.Message}");
                return 2;
            }
        }

        var host = new RaylibHost(new RaylibHostOptions
        {
            width = options.windowWidth,
            height = options.windowHeight,
            screenshotPath = options.screenshotPath,
            screenshotFrames = options.frames,
            input = script,
        });
        try
        {
            return host.Run(loop =>
            {
                PlaceholderScene.Register();
                Gallery.GalleryScene.Register();
                UIDemo.UIDemoScene.Register();
                string first = options.gallery ? Gallery.GalleryScene.Name : options.uiDemo ? UIDemo.UIDemoScene.Name
                    : options.placeholder ? PlaceholderScene.Name : FirstScene;
                if (options.freeRewards)
                    ShellHooks.playRewardAd = (_, reward) => reward?.Invoke();
                if (options.seed is int seed)
                    Rng.Seed(seed);
                if (options.level is int level)
                {
                    first = DeveloperLevelStart.Prepare(level);
                    if (options.shellDemo is not null)
                        ShellDemo.ShellDemo.Register(options.shellDemo);
                }
                if (options.tempLevel is int temp)
                {
                    GameStatic.currentMode = Const.GAME_MODE_TEMPLEVEL;
                    GameStatic.currentLevel = temp;
                    first = GamePlayScene.Name;
                }
                if (options.editor)
                    first = EditorScene.Name;
                loop.Boot(first, GameAssemblies());
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "TileMatch");
            return 1;
        }
    }

    /// <summary>The assemblies whose [RunOnLoad] hooks run at start-up.</summary>
    private static Assembly[] GameAssemblies()
    {
        try { return new[] { Assembly.Load(new AssemblyName("Game")) }; }
        catch (FileNotFoundException) { return Array.Empty<Assembly>(); }
    }
}
