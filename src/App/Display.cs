using System.Net.Sockets;

namespace App;

/// <summary>
/// Whether a graphical display can be reached. The window library crashes the process when it
/// cannot open one, so the program asks first: an X display (DISPLAY) must accept a connection,
/// a Wayland display (WAYLAND_DISPLAY) must have its socket.
/// </summary>
internal static class Display
{
    /// <summary>Null when a display is there, else what is missing.</summary>
    public static string? Problem()
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x))
            return CanReachX(x) ? null : $"the X display '{x}' named by DISPLAY does not answer";
        if (!string.IsNullOrEmpty(wayland))
            return WaylandSocketExists(wayland) ? null : $"the Wayland display '{wayland}' named by WAYLAND_DISPLAY has no socket";
        return "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    /// <summary>DISPLAY is [host]:number[.screen]; no host (or "unix") means the local socket.</summary>
    private static bool CanReachX(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return false;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var unix = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                unix.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    private static bool WaylandSocketExists(string name)
    {
        string path = Path.IsPathRooted(name)
            ? name
            : Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/run/user/0", name);
        return File.Exists(path);
    }
}
