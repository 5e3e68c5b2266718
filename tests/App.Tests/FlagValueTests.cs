/*
 * Runs the program with bad and good command-line flags and checks how far the start gets. The
 * constructor fills a temporary folder with the files, folders, pipes and links that the flag
 * values point at, and Dispose removes it. The table of refusals is static and cannot know that
 * folder, so its rows write "{folder}" and Here puts the real path in, both in the arguments and
 * in the expected line. The theory expects each row to stop with the bad-start code, while the
 * fact expects usable values to reach the missing display.
 */
using Xunit;

/// <summary>
/// Every flag that takes a value refuses an empty, a missing or a malformed one with one line naming the flag and
/// exit code 2, before a window opens: the program runs without a display, so a start that got past its flags would
/// end with the no-display code instead.
/// </summary>
public class FlagValueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every row a folder of its
    /// own, and cases cannot see each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "flag-value-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Passed as --data-dir in both tests, so that a start reads its editor levels from here and
    /// not from a real player's data.
    /// </summary>
    private string data => Path.Combine(folder, "data");

    /// <summary>
    /// Runs before every case, whichever entries that case uses. A row that names a new path under
    /// "{folder}" needs its entry made here, unless the path is meant to be absent, as none.txt,
    /// none.png and level 3 are.
    /// </summary>
    public FlagValueTests()
    {
        // Makes a folder where a level file is expected. It has to come first: creating this path
        // also creates the test's folder, data and TempLevel, which the lines below write into.
        Directory.CreateDirectory(Path.Combine(data, "TempLevel", "level5.json"));
        // Opening a named pipe that has no writer blocks, so a start that opened level 6 before
        // checking its kind would hang instead of printing its line.
        OddEntries.Make(Path.Combine(data, "TempLevel", "level6.json"), OddEntries.Kind.NamedPipe);
        OddEntries.Make(Path.Combine(data, "TempLevel", "level8.json"), OddEntries.Kind.LinkToZero);
        // Serves three refusals: as a data folder, as a parent in the path blocker/a/shot.png, and
        // as a --check-png file that exists but is no image.
        File.WriteAllText(Path.Combine(folder, "blocker"), "a file, not a folder");
        // The name ends in .png, so the value passes the check on the ending and is refused for
        // being a folder.
        Directory.CreateDirectory(Path.Combine(folder, "shot.png"));
        // "jump" is the unknown command that the expected line quotes, together with line number 1
        // and the whole text of the line.
        File.WriteAllText(Path.Combine(folder, "bad-script.txt"), "1 jump 3 4\n");
        File.WriteAllText(Path.Combine(folder, "script.txt"), "30 click 270 480\n");
        OddEntries.Make(Path.Combine(folder, "pipe.txt"), OddEntries.Kind.NamedPipe);
        // A link to /dev/zero, whose reading never ends; the expected line names both the link and
        // its target.
        OddEntries.Make(Path.Combine(folder, "zero.txt"), OddEntries.Kind.LinkToZero);
        // 1073741824 bytes against the script limit of 1048576, so the expected line gives both
        // sizes.
        OddEntries.Make(Path.Combine(folder, "huge.txt"), OddEntries.Kind.Gigabyte);
        // Used by two flags, as a screenshot target and as an image to check.
        OddEntries.Make(Path.Combine(folder, "pipe.png"), OddEntries.Kind.NamedPipe);
    }

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, hence the test first.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// An expected line may be only the beginning of the real one, as in the rows ending in "(" or
    /// "the views are: ", where the rest depends on the machine or the program. A flag standing
    /// alone tests a missing value, and "--screenshot" followed by "--frames" tests that the next
    /// flag is not taken as the value.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        // the flag and its value ("{folder}" the test's folder), the error line
        { new[] { "--screenshot", "" }, "--screenshot needs a file name ending in .png; see --help" },
        { new[] { "--screenshot" }, "--screenshot needs a file name ending in .png; see --help" },
        { new[] { "--screenshot", "--frames", "5" }, "--screenshot needs a file name ending in .png; see --help" },
        { new[] { "--screenshot", "shot.bmp" }, "--screenshot needs a file name ending in .png; see --help" },
        { new[] { "--screenshot", "{folder}/shot.png" }, "--screenshot {folder}/shot.png cannot be written: it is a folder" },
        { new[] { "--screenshot", "{folder}" }, "--screenshot {folder} cannot be written: it is a folder" },
        { new[] { "--screenshot", "/proc/self" }, "--screenshot /proc/self cannot be written: it is a link to a folder (" },
        { new[] { "--screenshot", "{folder}/blocker/a/shot.png" }, "--screenshot {folder}/blocker/a/shot.png cannot be written: its folder {folder}/blocker/a cannot hold it: {folder}/blocker is a file, not a folder" },
        { new[] { "--screenshot", "{folder}/pipe.png" }, "--screenshot {folder}/pipe.png cannot be written: it is a named pipe" },
        { new[] { "--screenshot", "/proc/nope/x.png" }, "--screenshot /proc/nope/x.png cannot be written: its folder /proc/nope cannot hold it: it cannot be made (no such file or folder)" },
        { new[] { "--screenshot", "/proc/self/x.png" }, "--screenshot /proc/self/x.png cannot be written: its folder /proc/self cannot hold it: no file can be written in it (no such file or folder)" },
        { new[] { "--screenshot", "/sys/nope/x.png" }, "--screenshot /sys/nope/x.png cannot be written: its folder /sys/nope cannot hold it: it cannot be made (permission denied)" },
        { new[] { "--frames", "" }, "--frames needs a whole number of 1 or more; see --help" },
        { new[] { "--frames" }, "--frames needs a whole number of 1 or more; see --help" },
        { new[] { "--frames", "0" }, "--frames needs a whole number of 1 or more; see --help" },
        { new[] { "--frames", "ten" }, "--frames needs a whole number of 1 or more; see --help" },
        { new[] { "--frames", "5", "--fast" }, "unknown flag '--fast'; see --help" },
        { new[] { "--window", "" }, "--window needs a size such as 1280x720 (each side 1 to 16384); see --help" },
        { new[] { "--window" }, "--window needs a size such as 1280x720 (each side 1 to 16384); see --help" },
        { new[] { "--window", "wide" }, "--window needs a size such as 1280x720 (each side 1 to 16384); see --help" },
        { new[] { "--data-dir", "" }, "--data-dir needs a folder; see --help" },
        { new[] { "--data-dir", "  " }, "--data-dir needs a folder; see --help" },
        { new[] { "--data-dir" }, "--data-dir needs a folder; see --help" },
        { new[] { "--data-dir", "{folder}/blocker" }, "--data-dir {folder}/blocker cannot hold the game's data: {folder}/blocker is a file, not a folder" },
        { new[] { "--script", "" }, "--script needs a file name; see --help" },
        { new[] { "--script" }, "--script needs a file name; see --help" },
        { new[] { "--script", "{folder}/none.txt" }, "--script {folder}/none.txt cannot be used: there is no such file" },
        { new[] { "--script", "/dev/zero" }, "--script /dev/zero cannot be used: it is a device, not a script" },
        { new[] { "--script", "{folder}/zero.txt" }, "--script {folder}/zero.txt cannot be used: it is a link to a device (/dev/zero), not a script" },
        { new[] { "--script", "{folder}/pipe.txt" }, "--script {folder}/pipe.txt cannot be used: it is a named pipe, not a script" },
        { new[] { "--script", "{folder}" }, "--script {folder} cannot be used: it is a folder, not a script" },
        { new[] { "--script", "{folder}/huge.txt" }, "--script {folder}/huge.txt cannot be used: it holds 1073741824 bytes, more than a script of 1048576 bytes can" },
        { new[] { "--script", "{folder}/bad-script.txt" }, "--script {folder}/bad-script.txt cannot be used: input script line 1: unknown command 'jump' (1 jump 3 4)" },
        { new[] { "--show", "" }, "--show needs a view name (--show list names them); see --help" },
        { new[] { "--show" }, "--show needs a view name (--show list names them); see --help" },
        { new[] { "--show", "nosuch" }, "--show nosuch: there is no such view; the views are: " },
        { new[] { "--level", "" }, "--level needs a whole number of 1 or more; see --help" },
        { new[] { "--level" }, "--level needs a whole number of 1 or more; see --help" },
        { new[] { "--level", "0" }, "--level needs a whole number of 1 or more; see --help" },
        { new[] { "--seed", "" }, "--seed needs a whole number; see --help" },
        { new[] { "--seed" }, "--seed needs a whole number; see --help" },
        { new[] { "--seed", "1.5" }, "--seed needs a whole number; see --help" },
        { new[] { "--temp-level", "" }, "--temp-level needs a whole number of 0 or more; see --help" },
        { new[] { "--temp-level" }, "--temp-level needs a whole number of 0 or more; see --help" },
        { new[] { "--temp-level", "-1" }, "--temp-level needs a whole number of 0 or more; see --help" },
        { new[] { "--temp-level", "3" }, "--temp-level 3: there is no editor level 3 at TempLevel/level3.json" },
        { new[] { "--temp-level", "5" }, "--temp-level 5: TempLevel/level5.json is not a regular file" },
        { new[] { "--temp-level", "6" }, "--temp-level 6: TempLevel/level6.json is not a regular file" },
        { new[] { "--temp-level", "8" }, "--temp-level 8: TempLevel/level8.json is not a regular file" },
        { new[] { "--check-png", "" }, "--check-png needs a file name; see --help" },
        { new[] { "--check-png" }, "--check-png needs a file name; see --help" },
        { new[] { "--check-png", "{folder}/none.png" }, "--check-png {folder}/none.png: there is no such file" },
        { new[] { "--check-png", "{folder}/blocker" }, "--check-png {folder}/blocker is not a readable image" },
        { new[] { "--check-png", "/dev/zero" }, "--check-png /dev/zero is a device, not a PNG file" },
        { new[] { "--check-png", "{folder}/pipe.png" }, "--check-png {folder}/pipe.png is a named pipe, not a PNG file" },
        { new[] { "--check-png", "{folder}" }, "--check-png {folder} is a folder, not a PNG file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_value_is_refused_with_one_line_naming_the_flag_before_a_window_opens(string[] flag, string line)
    {
        // The good data folder comes first and the row's flag last, so a flag without a value
        // really ends the command line. A --data-dir row therefore gives that flag twice, and its
        // expected line is about the second value.
        var args = new[] { "--data-dir", data }.Concat(flag.Select(Here));

        var run = ProgramProcess.Run(args);

        Assert.Equal(ProgramProcess.BadStart, run.exitCode);
        Assert.Empty(run.output);
        // Assert.Single fails unless there is exactly one error line and returns it, so the count
        // and the wording are checked together.
        Assert.StartsWith("TileMatch: " + Here(line), Assert.Single(run.errorLines));
    }

    [Fact]
    public void Good_values_of_every_flag_get_the_start_as_far_as_the_window()
    {
        string level = Path.Combine(data, "TempLevel", "level2.json");
        // A level shipped with the program is copied in as editor level 2, so --temp-level 2 finds
        // a regular file; the constructor has already made TempLevel.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "Resources", "NewLevel", "level1.json"), level);

        // The folder "new" does not exist beforehand, so this also covers a screenshot whose
        // folder is still to be made.
        var run = ProgramProcess.Run(new[]
        {
            "--data-dir", data, "--screenshot", Here("{folder}/new/shot.png"), "--frames", "5", "--window", "300x500",
            "--script", Here("{folder}/script.txt"), "--seed", "3", "--temp-level", "2",
        });

        // The no-display code can only come after the flags were accepted, which makes it the sign
        // of success here.
        Assert.Equal(ProgramProcess.NoDisplay, run.exitCode);
        Assert.Single(run.errorLines, line => line.StartsWith("TileMatch: no display: ", StringComparison.Ordinal));
        // Refusals name their flag with its dashes, so no error line may contain "--"; other lines
        // beside the no-display one are allowed.
        Assert.DoesNotContain(run.errorLines, line => line.Contains("--", StringComparison.Ordinal));
    }

    /// <summary>
    /// Text without the placeholder comes back unchanged, so "/dev/zero" or "5" can go through it
    /// too.
    /// </summary>
    private string Here(string text) => text.Replace("{folder}", folder);
}
