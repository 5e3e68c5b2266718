using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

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
        return host.Length == 0 || host == "unix" ? LocalSocketAnswers($"/tmp/.X11-unix/X{number}") : TcpAnswers(host, 6000 + number);
    }

    // Its own method, so a local display never loads the framework's socket assemblies.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    /// <summary>Whether a local stream socket accepts a connection. Asked of the C library directly: the
    /// framework's sockets would start their event thread and keep their assemblies resident for this one question.</summary>
    private static unsafe bool LocalSocketAnswers(string path)
    {
        const int AF_UNIX = 1, SOCK_STREAM = 1, SOCK_CLOEXEC = 0x80000;
        var address = new SockaddrUn { family = AF_UNIX };
        int length = Encoding.UTF8.GetBytes(path, new Span<byte>(address.path, SockaddrUn.PathSize - 1));
        int fd = socket(AF_UNIX, SOCK_STREAM | SOCK_CLOEXEC, 0);
        if (fd < 0) return false;
        try { return connect(fd, &address, (uint)(sizeof(ushort) + length + 1)) == 0; }
        finally { close(fd); }
    }

    private unsafe struct SockaddrUn
    {
        public const int PathSize = 108;
        public ushort family;
        public fixed byte path[PathSize];
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int socket(int domain, int type, int protocol);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int connect(int fd, SockaddrUn* address, uint length);

    [DllImport("libc")]
    private static extern int close(int fd);

    private static bool WaylandSocketExists(string name)
    {
        string path = Path.IsPathRooted(name)
            ? name
            : Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/run/user/0", name);
        return File.Exists(path);
    }
}
