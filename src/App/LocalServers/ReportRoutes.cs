using System.Text;
using App.DemoPeers;
using Engine;

namespace App.LocalServers;

/// <summary>
/// The report server's paths: "MusicError" takes a framed error report and logs its frame and its condition (never
/// the device part); "report/login" answers the own tracker's flush interval, pool size and key table;
/// "report/batch/event" takes a batch and logs how many events it held. Counts what it took.
/// </summary>
internal sealed class ReportRoutes
{
    public const string ErrorPath = "MusicError";
    public const string LoginPath = "report/login";
    public const string BatchPath = "report/batch/event";

    /// <summary>The own tracker's settings: a flush every 10 s or at 20 events, and the key table.</summary>
    public const string LoginReply =
        "{\"intervalTime\":10,\"poolSize\":20,\"loginRetryCount\":3,\"data\":["
        + "{\"id\":101,\"name\":\"levelStart\",\"off\":0},{\"id\":102,\"name\":\"NewUserLogin\",\"off\":0},"
        + "{\"id\":0,\"name\":\"preloadAd\",\"off\":1}]}";

    public int errorReports { get; private set; }
    public int logins { get; private set; }
    public int batches { get; private set; }
    public int events { get; private set; }

    public void Mount(LoopbackPeer peer)
    {
        peer.Route(ErrorPath, new DemoRoute(ErrorReport))
            .Route(LoginPath, new DemoRoute(Login))
            .Route(BatchPath, new DemoRoute(Batch));
    }

    private DemoReply ErrorReport(DemoRequest request)
    {
        if (request.method != "POST") return DemoReply.Status(405);
        if (Unframe(request.raw ?? Array.Empty<byte>(), out string kind) is not { } payload)
        {
            LocalServerLog.Line("local server: an error report that is not framed (" + (request.raw?.Length ?? 0) + " bytes)");
            return DemoReply.Status(400);
        }
        errorReports++;
        LocalServerLog.Line("local server: error report, " + kind + " frame, " + payload.Length + " bytes: " + Condition(payload));
        return DemoReply.Text("");
    }

    private DemoReply Login(DemoRequest request)
    {
        if (request.method != "POST") return DemoReply.Status(405);
        logins++;
        return DemoReply.Text(LoginReply);
    }

    private DemoReply Batch(DemoRequest request)
    {
        if (request.method != "POST") return DemoReply.Status(405);
        if (request.body?["batchTrackData"] is not System.Text.Json.Nodes.JsonArray lines) return DemoReply.Status(400);
        batches++;
        events += lines.Count;
        LocalServerLog.Line("local server: a batch of " + lines.Count + " events");
        return DemoReply.Text("{}");
    }

    /// <summary>The payload of a short frame (payload, four zero bytes) or a long one (two zero bytes, the 32-bit
    /// big-endian total, payload, two zero bytes); null when the bytes are neither.</summary>
    public static byte[]? Unframe(byte[] frame, out string kind)
    {
        kind = "";
        if (frame.Length >= 8 && frame[0] == 0 && frame[1] == 0)
        {
            long total = ((long)frame[2] << 24) | ((long)frame[3] << 16) | ((long)frame[4] << 8) | frame[5];
            if (total == frame.Length && frame[^1] == 0 && frame[^2] == 0)
            {
                kind = "long";
                return frame[6..^2];
            }
        }
        if (frame.Length >= 4 && frame[^1] == 0 && frame[^2] == 0 && frame[^3] == 0 && frame[^4] == 0)
        {
            kind = "short";
            return frame[..^4];
        }
        return null;
    }

    /// <summary>The report's condition line, the only part of it that is logged.</summary>
    private static string Condition(byte[] payload)
    {
        const string mark = "ErrorCondition:";
        string text = Encoding.UTF8.GetString(payload);
        int at = text.IndexOf(mark, StringComparison.Ordinal);
        if (at < 0) return "(no condition)";
        int end = text.IndexOf('\n', at);
        return text[(at + mark.Length)..(end < 0 ? text.Length : end)];
    }
}
