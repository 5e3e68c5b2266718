using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

// Reads a runtime trace of "--frame-allocations" (sampled object allocations with their stacks, and the
// FrameMarks events) and prints what the loop's thread allocated inside counted frames, grouped by type and
// call stack, largest first. With --all-threads it adds what every other thread (the preference writer, the
// thread pool, timers, the ad SDK's thread) allocated while a run was being counted, and names the thread.
// --system keeps the runtime's own frames (System.*) in the stacks; --from-frame N keeps the loop's frames from N on.
// Usage: AllocTrace FILE.nettrace [--depth N] [--run TEXT] [--from-frame N] [--all-threads] [--system]
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: AllocTrace FILE.nettrace [--depth N] [--run TEXT] [--from-frame N] [--all-threads] [--system]");
    return 2;
}
int depth = 8, fromFrame = 0;
string? runFilter = null;
bool allThreads = false, systemFrames = false;
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--depth" when i + 1 < args.Length: depth = int.Parse(args[++i]); break;
        case "--run" when i + 1 < args.Length: runFilter = args[++i]; break;
        case "--from-frame" when i + 1 < args.Length: fromFrame = int.Parse(args[++i]); break;
        case "--all-threads": allThreads = true; break;
        case "--system": systemFrames = true; break;
        default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
    }
}

using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(args[0]));

// A run is counted from its Run mark to the Off that closes its last counted frame.
var runEnds = new List<double>();
bool afterFrame = false;
foreach (var ev in log.Events)
{
    if (ev.ProviderName != "FrameMarks") continue;
    if (ev.EventName.StartsWith("Run")) runEnds.Add(ev.TimeStampRelativeMSec);
    else if (runEnds.Count > 0 && (afterFrame || ev.EventName.StartsWith("Frame"))) runEnds[^1] = ev.TimeStampRelativeMSec;
    afterFrame = ev.EventName.StartsWith("Frame");
}

var typeNames = new Dictionary<ulong, string>();
var groups = new Dictionary<string, Group>();
int frame = -1, loopThread = -1, runIndex = -1;
string run = "";
foreach (var ev in log.Events)
{
    if (ev.ProviderName == "FrameMarks")
    {
        switch (ev.EventName)
        {
            case var n when n.StartsWith("Run"): run = (string)ev.PayloadByName("what"); runIndex++; break;
            case var n when n.StartsWith("Frame"): frame = (int)ev.PayloadByName("n"); loopThread = ev.ThreadID; break;
            default: frame = -1; break;
        }
        continue;
    }
    if (ev is GCBulkTypeTraceData types)
    {
        for (int i = 0; i < types.Count; i++) typeNames[(ulong)types.Values(i).TypeID] = types.Values(i).TypeName;
        continue;
    }
    if (ev is not GCSampledObjectAllocationTraceData alloc) continue;
    bool onLoop = ev.ThreadID == loopThread;
    if (onLoop ? frame < fromFrame : !allThreads || runIndex < 0 || ev.TimeStampRelativeMSec > runEnds[runIndex]) continue;
    if (runFilter is not null && !run.Contains(runFilter)) continue;
    var stack = new List<string>();
    for (var s = ev.CallStack(); s is not null && stack.Count < depth; s = s.Caller)
    {
        string m = s.CodeAddress.FullMethodName;
        if (m.Length == 0 || (!systemFrames && m.StartsWith("System.")) || m.StartsWith("FrameAllocations.")) continue;
        stack.Add(m);
    }
    string type = typeNames.TryGetValue((ulong)alloc.TypeID, out var t) ? t : $"type 0x{(ulong)alloc.TypeID:x}";
    string key = (allThreads ? (onLoop ? "[loop's thread] " : "[other thread] ") : "") + type + "\n    " + string.Join("\n    ", stack);
    if (!groups.TryGetValue(key, out var g)) groups[key] = g = new Group();
    g.bytes += alloc.TotalSizeForTypeSample;
    g.count += alloc.ObjectCountForTypeSample;
    g.where.Add(onLoop ? $"{run}@{frame}" : $"{run}/thread {ev.ThreadID}");
}
foreach (var (key, g) in groups.OrderByDescending(kv => kv.Value.bytes))
    Console.WriteLine($"{g.bytes} B, {g.count} objects [{string.Join(", ", g.where.Take(6))}{(g.where.Count > 6 ? ", ..." : "")}] {key}\n");
return 0;

sealed class Group
{
    public long bytes;
    public int count;
    public readonly SortedSet<string> where = new();
}
