using System.Text;
using Xunit;

/// <summary>
/// A damaged data file that a developer writes (the platform settings, the local servers' configuration, which the
/// game then downloads as it would a server's reply) is named in its error lines with the reader's message, which
/// quotes the file: the quote shows its control characters escaped and is cut short, as a script's line is, so that
/// no byte of the file reaches the terminal and a huge file gives a short line.
/// </summary>
public sealed class DataFileEchoRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "data-file-echo-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private const string Settings = "[Error] platform settings platform.json not read: '";
    private const string Served = "[Error] local server: LocalGameConfig.json is not JSON ('";
    private const string Downloaded = "[Error] load remote config fail: configuration does not map: '";

    public static TheoryData<string, string, string, string[]> Damaged => new()
    {
        // what it is, the file, its text, the lines that quote it
        { "settings with ESC and BEL", "platform.json", "n\u001b]0;HACKED\u0007\u001b[31mRED", [Settings] },
        { "settings of 900 000 characters", "platform.json", "n" + new string('x', 900_000), [Settings] },
        { "settings with a line break", "platform.json", "nope\n", [Settings] },
        { "a configuration with ESC and BEL", "LocalGameConfig.json", "t\u001b[31mRED\u0007", [Served, Downloaded] },
        { "a configuration of 900 000 characters", "LocalGameConfig.json", "t" + new string('x', 900_000), [Served, Downloaded] },
    };

    [SkippableTheory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_quoted_escaped_and_cut_short(string what, string file, string text, string[] quoting)
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, file), text, new UTF8Encoding(false));
        var args = new List<string> { "--data-dir", data, "--frames", "120" };
        if (file == "LocalGameConfig.json") args.Add("--local-servers");

        var run = ProgramProcess.RunUnderVirtualScreen(args);

        Assert.Equal(0, run.exitCode);
        foreach (string start in quoting)
        {
            string line = Assert.Single(run.errorLines.Distinct(), l => l.StartsWith(start, StringComparison.Ordinal));
            // The reader's words after the quote stand on the same line, its place at the end.
            Assert.Contains("' is an invalid", line);
            Assert.Contains("BytePositionInLine", line);
        }
        foreach (string line in run.errors.Split('\n'))
        {
            Assert.True(!line.Any(c => c < ' ' || c is >= '\u007f' and <= '\u009f'), what + ": a control character reaches the terminal: " + line);
            Assert.True(line.Length < 400, what + ": a line of " + line.Length + " characters");
        }
    }
}
