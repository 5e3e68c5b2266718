using System.Text;
using Xunit;

/// <summary>
/// A line that echoes outside text, a script's line or a flag's value, shows its control characters escaped, so that
/// none reaches the terminal (ESC and BEL can set its colours and title), and cuts a long text, so that an error stays
/// one short line. The program runs without a display: every case is refused before the window.
/// </summary>
public sealed class EchoedTextRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "echoed-text-" + Guid.NewGuid().ToString("N"));

    public EchoedTextRunTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "blocker"), "a file, not a folder");
    }

    public void Dispose() => Directory.Delete(folder, true);

    public static TheoryData<string, string, string[], string> Echoes => new()
    {
        // what it is, the script's text (none: no script), the flags ("{folder}" the test's folder), what the line holds
        { "a command with ESC and BEL", "1 cl\u001b]0;pwned\u0007ick 3 4\n", [],
            @"input script line 1: unknown command 'cl\u001b]0;pwned\u0007ick' (1 cl\u001b]0;pwned\u0007ick 3 4)" },
        { "a key with C1 and DEL", "5 key \u009b31m\u007f\n", [], @"input script line 1: expected one key name such as Escape (5 key \u009b31m\u007f)" },
        { "a line of 900 000 characters", "1 " + new string('x', 900_000) + "\n", [], "input script line 1: unknown command 'xxx" },
        { "a script's name with ESC", "", ["--script", "{folder}/\u001b[31mred.txt"], @"--script {folder}/\u001b[31mred.txt cannot be used: there is no such file" },
        { "an unknown flag with BEL", "", ["--\u0007"], @"unknown flag '--\u0007'; see --help" },
        { "a data folder 5000 characters deep", "", ["--data-dir", "{folder}/blocker/" + new string('d', 5000)],
            "ddd cannot hold the game's data: {folder}/blocker is a file, not a folder" },
        { "a folder name of 300 characters", "", ["--data-dir", "{folder}/" + new string('n', 300)],
            "nnn cannot hold the game's data: it cannot be made (the name is too long)" },
        { "a screenshot name of 300 characters", "", ["--screenshot", "{folder}/" + new string('n', 300) + ".png"],
            "nnn.png cannot be written: it cannot be made (the name is too long)" },
    };

    [Theory]
    [MemberData(nameof(Echoes))]
    public void An_echoed_text_shows_its_control_characters_escaped_and_is_cut_short(string what, string script, string[] flags, string holds)
    {
        var args = new List<string> { "--data-dir", Path.Combine(folder, "data") };
        if (script.Length > 0)
        {
            string file = Path.Combine(folder, "script.txt");
            File.WriteAllText(file, script, new UTF8Encoding(false));
            args.AddRange(new[] { "--script", file });
        }
        args.AddRange(flags.Select(Here));

        var run = ProgramProcess.Run(args);

        Assert.Equal(ProgramProcess.BadStart, run.exitCode);
        string line = Assert.Single(run.errorLines);
        Assert.Contains(Here(holds), line);
        Assert.True(!line.Any(c => c < ' ' || c is >= '\u007f' and <= '\u009f'), what + ": a control character reaches the terminal: " + line);
        // The echoes cut to 80 characters each, around the words of the line.
        Assert.True(line.Length < 400, what + ": a line of " + line.Length + " characters");
    }

    private string Here(string text) => text.Replace("{folder}", folder);
}
