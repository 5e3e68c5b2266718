using System.Collections.Generic;
using System.IO;
using System.Linq;

/// <summary>
/// The own tracker's recorded events: one scrambled line per event in the batch file, and a second
/// file beside it holding the one batch being posted. A batch leaves the second file only when the
/// server took it; when its post fails, or a run ends during the post, its lines go back ahead of
/// the newer ones. The batch file is capped: past the cap the oldest lines are dropped.
/// </summary>
public sealed class EventBatchFile
{
    public EventBatchFile(string path, int maxLines)
    {
        this.path = path;
        sendingPath = Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "Sending" + Path.GetExtension(path));
        this.maxLines = maxLines;
    }

    public string path { get; }

    /// <summary>The batch being posted: "eventBatchSending.json" beside "eventBatch.json".</summary>
    public string sendingPath { get; }

    public int maxLines { get; }

    /// <summary>Lines in the batch file (the batch in flight not counted).</summary>
    public int lineCount { get; private set; }

    public bool inFlight { get; private set; }

    /// <summary>Takes up the files an earlier run left: a batch it was posting goes back ahead of the rest.</summary>
    public void Open()
    {
        inFlight = false;
        if (File.Exists(sendingPath))
        {
            Log.Info("BrelkDataTracker: a batch an earlier run was posting goes out again");
            PutBack();
            return;
        }
        lineCount = JsonTextUtil.ReadStoredLines(path).Count;
        TrimToCap();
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
        List<string> lines = JsonTextUtil.ReadStoredLines(sendingPath);
        lines.AddRange(JsonTextUtil.ReadStoredLines(path));
        JsonTextUtil.WriteStoredLines(path, lines);
        JsonTextUtil.DeleteText(sendingPath);
        inFlight = false;
        lineCount = lines.Count;
        TrimToCap();
    }

    /// <summary>Past the cap, keeps the newest nine tenths of it (so a full file is not rewritten at every event).</summary>
    private void TrimToCap()
    {
        if (lineCount <= maxLines) return;
        List<string> lines = JsonTextUtil.ReadStoredLines(path);
        int keep = maxLines - maxLines / 10;
        int drop = lines.Count - keep;
        if (drop <= 0)
        {
            lineCount = lines.Count;
            return;
        }
        JsonTextUtil.WriteStoredLines(path, lines.Skip(drop));
        lineCount = keep;
        Log.Warning("BrelkDataTracker: the batch file held " + lines.Count + " events, over its cap of " + maxLines
            + "; the oldest " + drop + " were dropped");
    }
}
