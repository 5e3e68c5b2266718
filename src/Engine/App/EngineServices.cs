using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Plugs the services into the loop when the engine loads: tweens tick in the Update stage (after the
/// per-frame calls, routines and delayed calls); preferences are saved when the loop quits, which waits until they are
/// on disk (a scene change does not wait: the background writer keeps the newest copy and a quit waits for it); a new loop is a
/// fresh start, so running tweens end and preferences are read from the file again (changes nobody saved are
/// gone, as after a crash), unless the program kept the store it read before the loop (<see cref="Prefs.KeepForNextLoop"/>).
/// </summary>
internal static class EngineServices
{
#pragma warning disable CA2255 // the engine assembly wires its own systems at load
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        EngineLoop.AddSystem(FrameStage.Update, "tweens", () => Tweens.Tick(Time.deltaTime, Time.unscaledDeltaTime));
        EngineLoop.quitting += () => Prefs.SaveAtQuit();
        EngineLoop.created += () =>
        {
            Tweens.Reset();
            Prefs.LoopCreated();
        };
    }
}
