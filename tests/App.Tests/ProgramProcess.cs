using System.Diagnostics;

/// <summary>
/// The built program started as a player starts it, in a process of its own: its exit code and what it wrote.
/// It runs without a display, so a start that its flags and folders let through ends with the no-display code
/// (<see cref="NoDisplay"/>) just before it would open the window; under a virtual screen it opens its window.
/// </summary>
internal sealed record ProgramProcess(int exitCode, string output, string errors)
{
    public const int BadStart = 2;
    public const int NoDisplay = 3;

    /// <summary>The lines of the error output, trimmed, empty ones left out.</summary>
    public string[] errorLines => errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The program without a display; <paramref name="launcher"/>: a program (with its arguments) that starts the
    /// game's command line, as for <see cref="RunUnderVirtualScreen"/>.</summary>
    public static ProgramProcess Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        IEnumerable<string>? launcher = null)
    {
        string[] command = (launcher ?? []).Concat(new[] { DotnetHost, Path.Combine(AppContext.BaseDirectory, "TileMatch.dll") }).Concat(args).ToArray();
        return Start(command[0], command[1..], environment);
    }

    /// <summary>The program in a window of a virtual screen of its own (tools/virtual-screen.sh: an Xvfb on a display
    /// it takes itself, ended when the program ends), the build's or the one in <paramref name="programFolder"/>; the
    /// exit code is the program's. A machine without Xvfb skips the test, or fails it where CI runs, which installs it
    /// (<see cref="SkipWithoutVirtualScreen"/>). <paramref name="launcher"/>: a program (with its arguments) that starts
    /// the game's command line in a sandbox of its own.</summary>
    public static ProgramProcess RunUnderVirtualScreen(IEnumerable<string> args, string? programFolder = null,
        IReadOnlyDictionary<string, string>? environment = null, IEnumerable<string>? launcher = null)
    {
        SkipWithoutVirtualScreen();
        string[] command = new[] { Path.Combine(AppContext.BaseDirectory, "virtual-screen.sh") }.Concat(launcher ?? [])
            .Concat(new[] { DotnetHost, Path.Combine(programFolder ?? AppContext.BaseDirectory, "TileMatch.dll") }).Concat(args).ToArray();
        return Start("bash", command, environment);
    }

    /// <summary>Skips the test, before it makes its runs, on a machine without a virtual screen (fails it under CI).</summary>
    public static void SkipWithoutVirtualScreen()
    {
        MachineNeeds.Program("Xvfb", "xvfb xauth");
        MachineNeeds.Program("xauth", "xvfb xauth");
    }

    /// <summary>How a run is started: its output read by the caller, the display and the data-folder variables of the
    /// tests' own environment left out.</summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (string name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "TILEMATCH_DATA_DIR", "XDG_DATA_HOME", "TILEMATCH_META_BKShow" }) start.Environment.Remove(name);
        if (environment != null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        return start;
    }

    private static ProgramProcess Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment)
    {
        using var process = Process.Start(StartInfo(program, args, environment))!;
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
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
