using Engine;
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Hosting;

/// <summary>
/// A fresh engine, an empty preference store in a temporary data folder, a wall clock that moves
/// only when told, and the game put together through the root with recording fakes; the new engine
/// puts the game's statics back at their start values.
/// </summary>
public abstract class StateTest : IDisposable
{
    /// <summary>Local time the fake clock starts at.</summary>
    protected static readonly DateTime Start = new DateTime(2026, 5, 17, 10, 0, 0, DateTimeKind.Local);

    protected HeadlessHost host = new HeadlessHost();
    protected readonly ManualWallClock clock = new ManualWallClock(Start.ToUniversalTime());
    protected readonly string dataFolder = Path.Combine(Path.GetTempPath(), "state-tests-" + Guid.NewGuid().ToString("N"));
    protected readonly TestGame game = new TestGame();

    protected StateTest()
    {
        Log.ResetFilter();
        Log.output = null;
        App.SetDataFolder(dataFolder);
        Prefs.DeleteAll();
        WallClock.Use(clock);
        game.Install();
    }

    /// <summary>The scene's notice dialog, made from its template.</summary>
    protected LocalTipsManager Dialog() =>
        EngineObject.FindObjectOfType<LocalTipsManager>()
        ?? EngineObject.Instantiate(Resources.Load<GameObject>(PopupTemplates.LocalTipsPath)!).GetComponent<LocalTipsManager>()!;

    public virtual void Dispose()
    {
        Log.ResetFilter();
        WallClock.UseSystem();
        Prefs.DeleteAll();
        App.SetDataFolder(null);
        try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }


    protected DateTime Now => WallClock.Now;

    /// <summary>
    /// Ends the process (closing the window when <paramref name="quit"/>, else as a kill, which saves
    /// nothing more) and starts a new engine that reads the same data folder from disk.
    /// </summary>
    protected void Restart(bool quit = false)
    {
        if (quit) host.Quit();
        host = new HeadlessHost();
    }

    /// <summary>A new player-record component, as a scene would create it.</summary>
    protected PlayDataManager NewManager() => new GameObject("PlayDataManager").AddComponent<PlayDataManager>();

    /// <summary>Steps frames and moves the wall clock with them.</summary>
    protected void Run(float seconds, float dt = 0.05f)
    {
        var frames = (int)Math.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(dt));
            host.Step(1, dt);
        }
    }
}
