using System;
using System.IO;
using System.Linq;

/// <summary>
/// The own tracker's recorded events: one scrambled line per event in the batch file, and a second
/// file beside it holding the one batch being posted. A batch leaves the second file only when the
/// server took it; when its post fails, or a run ends during the post, its lines go back ahead of
/// the newer ones. The batch file is capped: past the cap the oldest lines are dropped. Both files are read
/// line by line, never whole; one an earlier run left larger than <see cref="maxBytes"/> (a damaged file) is moved
/// aside unread.
/// </summary>
public sealed class EventBatchFile
{
    public EventBatchFile(string path, int maxLines, long maxBytes)
    {
        this.path = path;
        sendingPath = Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "Sending" + Path.GetExtension(path));
        this.maxLines = maxLines;
        this.maxBytes = maxBytes;
    }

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
        SetAsideIfTooLarge(sendingPath);
        SetAsideIfTooLarge(path);
        if (File.Exists(sendingPath))
        {
            Log.Info("BrelkDataTracker: a batch an earlier run was posting goes out again");
            PutBack();
            return;
        }
        lineCount = JsonTextUtil.StoredLines(path).Count();
        TrimToCap();
    }

    private void SetAsideIfTooLarge(string file)
    {
        long size = File.Exists(file) ? new FileInfo(file).Length : 0;
        if (size <= maxBytes) return;
        try
        {
            string aside = DamagedFile.MoveAside(file);
            Log.Warning("BrelkDataTracker: " + file + " holds " + size + " bytes, more than a batch file of " + maxBytes
                + " can; moved it to " + aside);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Error("BrelkDataTracker: " + file + " holds " + size + " bytes, more than a batch file of " + maxBytes
                + " can, and could not be moved aside: " + e.Message);
        }
    }

    public void Append(string json)
    {
        JsonTextUtil.Add(path, json);
        lineCount++;
        if (lineCount > maxLines) TrimToCap();
    }

    /// <summary>Moves the batch file aside for posting and gives its records in file order (damaged lines
    /// skipped and logged); null when a batch is already in flight or there is nothing to send.</summary>
    public BatchTrackData[]? BeginSend()
    {
        if (inFlight || !File.Exists(path)) return null;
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
        lineCount = JsonTextUtil.WriteStoredLines(path, JsonTextUtil.StoredLines(sendingPath).Concat(JsonTextUtil.StoredLines(path)));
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
        lineCount = JsonTextUtil.WriteStoredLines(path, JsonTextUtil.StoredLines(path).Skip(drop));
        Log.Warning("BrelkDataTracker: the batch file held " + held + " events, over its cap of " + maxLines
            + "; the oldest " + drop + " were dropped");
    }
}
