namespace Engine;

public enum RunOnLoadStage
{
    /// <summary>Before the first scene is loaded.</summary>
    BeforeSceneLoad,

    /// <summary>After the first scene has loaded and woken (before any Start).</summary>
    AfterSceneLoad,
}

/// <summary>
/// Marks a static parameterless method that the engine calls once at start-up, in its stage.
/// Within a stage the order is: <see cref="order"/> ascending, then the declaring type's full
/// name, then the method name (ordinal). Nothing else calls these methods.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class RunOnLoadAttribute : Attribute
{
    public RunOnLoadAttribute(RunOnLoadStage stage = RunOnLoadStage.AfterSceneLoad, int order = 0)
    {
        this.stage = stage;
        this.order = order;
    }

    public RunOnLoadStage stage { get; }
    public int order { get; }
}
