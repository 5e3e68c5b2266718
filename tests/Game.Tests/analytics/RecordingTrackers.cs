/*
 * Supplies the test adapters that DataTrackingManager is given in place of real ones. Each
 * interface method goes through Record, which writes to a call list shared between trackers and
 * then throws if failWith is set; trackEvent also keeps its full arguments in events.
 */
using System;
using System.Collections.Generic;
using BrelkGames.Tracking;

/// <summary>A tracker adapter that writes every call it gets into a shared call list ("Name.method:event").</summary>
internal class RecordingTracker : DataTracker
{
    /// <summary>
    /// parameters is the caller's own dictionary and shows later changes; parametersAsSeen is a
    /// copy from the moment of the call, or null when there were no parameters.
    /// </summary>
    public sealed record Seen(string eventName, string label, Dictionary<string, string>? parameters,
        Dictionary<string, string>? atadInfoParameters, Dictionary<string, string>? parametersAsSeen, int threadId);

    private readonly List<string> calls;

    public RecordingTracker(List<string> calls, string name)
    {
        this.calls = calls;
        this.name = name;
    }

    public string name { get; }

    public List<Seen> events { get; } = new();

    /// <summary>Runs inside this adapter's trackEvent, after it was recorded.</summary>
    public Action<Dictionary<string, string>?>? onEvent;

    /// <summary>Set: every call throws this after it was recorded.</summary>
    public string? failWith;

    /// <summary>
    /// Writes before throwing, so a failing adapter still leaves proof that it was called.
    /// </summary>
    private void Record(string what)
    {
        calls.Add(name + "." + what);
        if (failWith != null) throw new InvalidOperationException(failWith);
    }

    public void init(string parameters) => Record("init");
    public void doManualInit(bool manual) => Record("doManualInit:" + manual);
    public void login() => Record("login");
    public void trackLevel(string type, string level) => Record("trackLevel:" + type + "/" + level);
    public void userSet(string parameters) => Record("userSet:" + parameters);
    public void register() => Record("register");

    public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
    {
        // The order matters: the snapshot is taken first, then onEvent may change the shared map,
        // and the call list entry and any failure come last.
        events.Add(new Seen(eventName, label, parameters, atadInfoParameters,
            parameters == null ? null : new Dictionary<string, string>(parameters), Environment.CurrentManagedThreadId));
        onEvent?.Invoke(parameters);
        Record("trackEvent:" + eventName);
    }
}

/// <summary>
/// Separate classes are needed because the manager refuses a second adapter of the same class.
/// </summary>
internal sealed class FirstTracker : RecordingTracker { public FirstTracker(List<string> calls) : base(calls, "first") { } }
internal sealed class SecondTracker : RecordingTracker { public SecondTracker(List<string> calls) : base(calls, "second") { } }
internal sealed class ThirdTracker : RecordingTracker { public ThirdTracker(List<string> calls) : base(calls, "third") { } }
