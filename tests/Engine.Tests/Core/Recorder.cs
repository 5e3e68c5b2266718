/*
 * Shared ground for the engine tests: a behaviour that logs its lifecycle calls, one that runs
 * delegates handed to it, and a base class that builds a headless host for each test. The log and
 * its switches are static, so recorders on different objects write into one list in call order,
 * which lets a test compare order across objects. The base constructor clears that list and runs
 * before a derived constructor, which can therefore use the host at once.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Writes every lifecycle call as "object:Call" into a shared list.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> log = new();
    public static bool recordFrames = true;
    public static bool recordFixed;

    private void Note(string call) => log.Add($"{name}:{call}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    /// <summary>
    /// Needs both switches, so fixed steps, whose number per frame depends on the frame length,
    /// stay out unless a test asks.
    /// </summary>
    public override void FixedUpdate() { if (recordFrames && recordFixed) Note("FixedUpdate"); }
    public override void Update() { if (recordFrames) Note("Update"); }
    public override void LateUpdate() { if (recordFrames) Note("LateUpdate"); }
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    public override void OnApplicationQuit() => Note("Quit");

    public static void Clear()
    {
        log.Clear();
        recordFrames = true;
        recordFixed = false;
    }
}

/// <summary>Runs a test's own code from Update.</summary>
public sealed class Hook : Behaviour
{
    public Action<Hook>? onUpdate;
    public Action<Hook>? onStart;
    public override void Start() => onStart?.Invoke(this);
    public override void Update() => onUpdate?.Invoke(this);
}

/// <summary>Fresh host per test, console output off, log lines kept.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly Engine.Hosting.HeadlessHost host;
    protected readonly List<(string text, LogType type)> logs = new();

    protected EngineTest()
    {
        Log.output = null;
        host = new Engine.Hosting.HeadlessHost();
        Recorder.Clear();
        Log.logMessageReceivedThreaded += OnLog;
    }

    private void OnLog(string text, string stack, LogType type) => logs.Add((text, type));

    /// <summary>
    /// Undoes the changes to static state, which would otherwise leak into the next test.
    /// </summary>
    public void Dispose()
    {
        Log.logMessageReceivedThreaded -= OnLog;
        Log.ResetFilter();
        Time.timeScale = 1f;
        host.Dispose();
    }
}
