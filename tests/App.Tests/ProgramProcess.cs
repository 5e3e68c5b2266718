using System.Diagnostics;

/// <summary>
/// The built program started as a player starts it, in a process of its own: its exit code and what it wrote.
/// It runs without a display, so a start that its flags and folders let through ends with the no-display code
/// (<see cref="NoDisplay"/>) just before it would open the window.
/// </summary>
internal sealed record ProgramProcess(int exitCode, string output, string errors)
{
    public const int BadStart = 2;
    public const int NoDisplay = 3;

    /// <summary>The lines of the error output, trimmed, empty ones left out.</summary>
    public string[] errorLines => errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static ProgramProcess Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TileMatch.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (string name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "TILEMATCH_DATA_DIR", "XDG_DATA_HOME" }) start.Environment.Remove(name);
        if (environment != null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end within 120 s: " + string.Join(' ', args));
        }
        return new ProgramProcess(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The dotnet host that runs the tests (the SDK names it to its children), else the one on the path.</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
