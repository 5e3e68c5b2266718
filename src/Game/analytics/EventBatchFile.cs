using System;
using System.IO;
using System.Linq;

/// <summary>
/// The own tracker's recorded events: one scrambled line per event in the batch file, and a second
/// file beside it holding the one batch being posted. A batch leaves the second file only when the
/// server took it; when its post fails, or a run ends during the post, its lines go back ahead of
/// the newer ones. The batch file is capped: past the cap the oldest lines are dropped. Both files are read
/// line by line, never whole; one an earlier run left larger than <see cref="maxBytes"/> (a damaged file), or
/// anything but a regular file there (a folder, a named pipe, a link to a device), is moved aside unopened. A file
/// that cannot be written, or a disk without its <see cref="DiskRoom.SpareBytes"/> for the saves, says so once
/// (<see cref="WriteFailureLog"/>) and the events of that time are dropped.
/// </summary>
public sealed class EventBatchFile
{
    public EventBatchFile(string path, int maxLines, long maxBytes)
    {
        this.path = path;
        sendingPath = Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "Sending" + Path.GetExtension(path));
        this.maxLines = maxLines;
        this.maxBytes = maxBytes;
        writes = WriteFailureLog.InDataFolder();
    }

    private readonly WriteFailureLog writes;

    /// <summary>False when <see cref="Open"/> found something there that it could not move aside: the files are then
    /// left alone for the run.</summary>
    public bool usable { get; private set; } = true;

    public string path { get; }

    /// <summary>The batch being posted: "eventBatchSending.json" beside "eventBatch.json".</summary>
    public string sendingPath { get; }

    public int maxLines { get; }

    /// <summary>Largest file taken up from an earlier run; a larger one holds no batch this tracker wrote.</summary>
    public long maxBytes { get; }

    /// <summary>Lines in the batch file (the batch in flight not counted).</summary>
    public int lineCount { get; private set; }

    public bool inFlight { get; private set; }

    /// <summary>Takes up the files an earlier run left: a batch it was posting goes back ahead of the rest.</summary>
    public void Open()
    {
        inFlight = false;
        usable = Usable(sendingPath) & Usable(path);
        if (!usable) return;
        if (File.Exists(sendingPath))
        {
            Log.Info("BrelkDataTracker: a batch an earlier run was posting goes out again");
            PutBack();
            return;
        }
        lineCount = JsonTextUtil.StoredLines(path).Count();
        TrimToCap();
    }

    /// <summary>True when the file may be opened: missing, or a regular file no larger than <see cref="maxBytes"/>.
    /// Anything else is moved aside with one line; false when it could not be moved.</summary>
    private bool Usable(string file) =>
        DataFile.Look(file).Refusal(maxBytes, "a batch file") is not { } why
        || DamagedFile.SetAside(Who, file, why, "no event is kept in this run");

    private const string Who = "BrelkDataTracker";

    /// <summary>Appends one event; false when it could not be written (said once until a write works again) or the
    /// files are not used in this run.</summary>
    public bool Append(string json)
    {
        if (!usable) return false;
        try
        {
            // The events are no progress: they never take the room the saves need.
            if (!DiskRoom.Keeps(Path.GetDirectoryName(path) ?? ".", json.Length, out long free))
            {
                writes.Failed("BrelkDataTracker: the event was not kept: the disk of the data folder has " + free
                    + " bytes free, too few beside the saves; nothing more is said of it until one is kept", warning: true);
                return false;
            }
            JsonTextUtil.Add(path, json);
            lineCount++;
            if (lineCount > maxLines) TrimToCap();
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            writes.Failed("BrelkDataTracker: the event could not be written: " + DataFolder.Reason(e) + "; nothing more is said of it until one is");
            return false;
        }
        writes.Succeeded();
        return true;
    }

    /// <summary>Moves the batch file aside for posting and gives its records in file order (damaged lines
    /// skipped and logged); null when a batch is already in flight or there is nothing to send. Anything but a
    /// regular file at either name is moved aside first, with one line.</summary>
    /// <exception cref="IOException">Something that could not be moved aside stands at either name, or the move failed.</exception>
    public BatchTrackData[]? BeginSend()
    {
        if (!usable || inFlight) return null;
        var batchFile = DataFile.Look(path);
        if (batchFile.kind != DataFileKind.Regular)
        {
            if (batchFile.problem is { } why) DamagedFile.SetAside(Who, path, why + ", not a batch file", "no event is sent now");
            return null;
        }
        DataFile.MakeWayForWriting(Who, sendingPath);
        File.Move(path, sendingPath, overwrite: true);
        inFlight = true;
        lineCount = 0;
        return JsonTextUtil.ReadTextToArray<BatchTrackData>(sendingPath) ?? System.Array.Empty<BatchTrackData>();
    }

    /// <summary>The server took the batch in flight.</summary>
    public void Sent()
    {
        JsonTextUtil.DeleteText(sendingPath);
        inFlight = false;
    }

    /// <summary>The batch in flight was not taken: its lines go back ahead of those recorded since.</summary>
    public void PutBack()
    {
        lineCount = JsonTextUtil.WriteStoredLines(path, JsonTextUtil.StoredLines(sendingPath).Concat(JsonTextUtil.StoredLines(path)), Who);
        JsonTextUtil.DeleteText(sendingPath);
        inFlight = false;
        TrimToCap();
    }

    /// <summary>Past the cap, keeps the newest nine tenths of it (so a full file is not rewritten at every event).</summary>
    private void TrimToCap()
    {
        if (lineCount <= maxLines) return;
        int held = JsonTextUtil.StoredLines(path).Count();
        int drop = held - (maxLines - maxLines / 10);
        if (drop <= 0)
        {
            lineCount = held;
            return;
        }
        lineCount = JsonTextUtil.WriteStoredLines(path, JsonTextUtil.StoredLines(path).Skip(drop), Who);
        Log.Warning("BrelkDataTracker: the batch file held " + held + " events, over its cap of " + maxLines
            + "; the oldest " + drop + " were dropped");
    }
}
