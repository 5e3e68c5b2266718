using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

// Reads a runtime trace of "--frame-allocations" (sampled object allocations with their stacks, and the
// FrameMarks events) and prints what the loop's thread allocated inside counted frames, grouped by type and
// call stack, largest first. Usage: AllocTrace FILE.nettrace [--depth N] [--run TEXT]
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: AllocTrace FILE.nettrace [--depth N] [--run TEXT]");
    return 2;
}
int depth = 8;
string? runFilter = null;
for (int i = 1; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--depth") depth = int.Parse(args[i + 1]);
    else if (args[i] == "--run") runFilter = args[i + 1];
}

using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(args[0]));
var typeNames = new Dictionary<ulong, string>();
var groups = new Dictionary<string, Group>();
int frame = -1, loopThread = -1;
string run = "";
foreach (var ev in log.Events)
{
    if (ev.ProviderName == "FrameMarks")
    {
        switch (ev.EventName)
        {
            case var n when n.StartsWith("Run"): run = (string)ev.PayloadByName("what"); break;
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
    if (frame < 0 || ev.ThreadID != loopThread || ev is not GCSampledObjectAllocationTraceData alloc) continue;
    if (runFilter is not null && !run.Contains(runFilter)) continue;
    var stack = new List<string>();
    for (var s = ev.CallStack(); s is not null && stack.Count < depth; s = s.Caller)
    {
        string m = s.CodeAddress.FullMethodName;
        if (m.Length == 0 || m.StartsWith("System.") || m.StartsWith("FrameAllocations.")) continue;
        stack.Add(m);
    }
    string type = typeNames.TryGetValue((ulong)alloc.TypeID, out var t) ? t : $"type 0x{(ulong)alloc.TypeID:x}";
    string key = type + "\n    " + string.Join("\n    ", stack);
    if (!groups.TryGetValue(key, out var g)) groups[key] = g = new Group();
    g.bytes += alloc.TotalSizeForTypeSample;
    g.count += alloc.ObjectCountForTypeSample;
    g.where.Add($"{run}@{frame}");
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
