/*
 * Answers requests one at a time on a background loop that the constructor starts. The test thread
 * fills the path table through Serve and reads the record through requests; each collection has
 * its own lock because the loop uses both. A path is recorded before its reply is written, so a
 * client holding a reply is already in the record. Stopping the listener in Dispose ends the loop.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Threading.Tasks;

/// <summary>
/// A house-ad server on 127.0.0.1 and a free port, started and stopped by the test: it serves the bodies
/// the test puts under a path (404 for any other path) and records the paths asked for.
/// </summary>
public sealed class LoopbackHouseAdPeer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Dictionary<string, (int status, byte[] body)> _paths = new();
    private readonly List<string> _requests = new();

    public LoopbackHouseAdPeer()
    {
        _listener = LoopbackConfigPeer.StartOnFreePort(out int bound);
        port = bound;
        _ = Task.Run(ServeLoop);
    }

    public int port { get; }

    public string Url(string path) => "http://127.0.0.1:" + port + path;

    public void Serve(string path, string text, int status = 200) => Serve(path, System.Text.Encoding.UTF8.GetBytes(text), status);

    public void Serve(string path, byte[] body, int status = 200)
    {
        lock (_paths) _paths[path] = (status, body);
    }

    /// <summary>
    /// Returns a copy made under the lock, so a test can enumerate it while the loop adds more.
    /// </summary>
    public IReadOnlyList<string> requests { get { lock (_requests) return _requests.ToArray(); } }

    private async Task ServeLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Waiting for a request throws once the listener is stopped, and that ends the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // AbsolutePath leaves out any query string.
            string path = context.Request.Url!.AbsolutePath;
            lock (_requests) _requests.Add(path);
            (int status, byte[] body) reply;
            lock (_paths) reply = _paths.TryGetValue(path, out var served) ? served : (404, Array.Empty<byte>());
            // A client that hangs up mid-reply must not end the loop, so the next request is still
            // answered.
            try
            {
                context.Response.StatusCode = reply.status;
                context.Response.ContentLength64 = reply.body.Length;
                context.Response.OutputStream.Write(reply.body, 0, reply.body.Length);
                context.Response.Close();
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); } catch (Exception) { }
        _listener.Close();
    }
}
