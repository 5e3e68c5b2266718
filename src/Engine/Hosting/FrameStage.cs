namespace Engine;

/// <summary>Points of the frame where registered systems run (see <see cref="EngineLoop.AddSystem"/>).</summary>
public enum FrameStage
{
    /// <summary>After input, the main-thread queue and the Start calls; before the fixed steps.</summary>
    FrameStart,

    /// <summary>After each fixed step's FixedUpdate calls.</summary>
    FixedUpdate,

    /// <summary>After the Update calls, routines and delayed calls (tweens tick here).</summary>
    Update,

    /// <summary>After the LateUpdate calls, before drawing.</summary>
    LateUpdate,

    /// <summary>After drawing and the end-of-frame routines, before destroys and scene loads.</summary>
    EndOfFrame,
}
