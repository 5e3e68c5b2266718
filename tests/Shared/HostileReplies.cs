using System.IO.Compression;
using System.Net;

/// <summary>Replies a loopback peer writes to test the download cap: long bodies, slow bodies and a gzip bomb.
/// Linked into each test project that needs them.</summary>
internal static class HostileReplies
{
    /// <summary>Writes <paramref name="total"/> bytes of <paramref name="chunk"/> repeated, with a pause after each
    /// chunk; stops quietly when the client goes.</summary>
    public static async Task Repeat(HttpListenerContext context, int status, byte[] chunk, long total,
        bool declareLength = false, string? encoding = null, int pauseMs = 0)
    {
        context.Response.StatusCode = status;
        if (encoding != null) context.Response.AddHeader("Content-Encoding", encoding);
        if (declareLength) context.Response.ContentLength64 = total;
        else context.Response.SendChunked = true;
        try
        {
            for (long sent = 0; sent < total; sent += chunk.Length)
            {
                await context.Response.OutputStream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, total - sent)));
                if (pauseMs > 0)
                {
                    await context.Response.OutputStream.FlushAsync();
                    await Task.Delay(pauseMs);
                }
            }
            context.Response.Close();
        }
        catch (Exception)
        {
            context.Response.Abort();
        }
    }

    /// <summary>64 gzip members of 16 MiB of zeros each: about 1 MB sent, 1 GiB once inflated.</summary>
    public static byte[] GzipBomb() => Bomb.Value;

    static readonly Lazy<byte[]> Bomb = new(() =>
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
        {
            var zeros = new byte[1 << 20];
            for (int i = 0; i < 16; i++) gzip.Write(zeros);
        }
        byte[] member = packed.ToArray();
        return Enumerable.Repeat(member, 64).SelectMany(b => b).ToArray();
    });

    /// <summary>A chunk of <paramref name="size"/> copies of one byte.</summary>
    public static byte[] Filled(int size, byte value)
    {
        var chunk = new byte[size];
        Array.Fill(chunk, value);
        return chunk;
    }
}
