using System.Diagnostics;
using System.Text;
using Xunit;

/// <summary>
/// A copy of the game holds its data folder while it plays: every other start on that folder (the game, its developer
/// flags, the cash demo and the local servers on it) ends with one line before a window and before it reads or
/// writes anything there, while a review view, which plays on a copy, still opens. The hold goes with the process,
/// also when it is killed.
/// </summary>
public sealed class DataFolderInUseTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "data-folder-in-use-" + Guid.NewGuid().ToString("N"));
    private string data => Path.Combine(folder, "data");

    public DataFolderInUseTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_start_on_a_folder_a_playing_copy_holds_ends_with_one_line_and_leaves_the_folder_as_it_was()
    {
        ProgramProcess.SkipWithoutVirtualScreen();
        using var first = new PlayingCopy(new[] { "--data-dir", data, "--frames", "100000" }, data);
        first.WaitUntilSettled();
        var before = Snapshot(data);

        var starts = new (string[] args, Dictionary<string, string>? environment)[]
        {
            (new[] { "--data-dir", data }, null),
            (new[] { "--data-dir", data, "--level", "1" }, null),
            (new[] { "--data-dir", data, "--editor" }, null),
            (new[] { "--data-dir", data, "--cash-demo" }, null),
            (new[] { "--data-dir", data, "--local-servers" }, null),
            (Array.Empty<string>(), new Dictionary<string, string> { ["TILEMATCH_DATA_DIR"] = data }),
        };
        var refused = starts.Select(start => ProgramProcess.Run(start.args, start.environment)).ToArray();
        var view = ProgramProcess.Run(new[] { "--show", "menu", "--data-dir", data });

        Assert.All(refused, run => Assert.Equal(
            (App.Program.FolderInUse, $"TileMatch: the data folder {data} is in use by another copy of the game; close that one, or give this one another --data-dir"),
            (run.exitCode, string.Join('\n', run.errorLines))));
        Assert.Equal(ProgramProcess.NoDisplay, view.exitCode);
        Assert.Equal(before, Snapshot(data));
        Assert.True(first.running, "the first copy ended: " + first.errors);

        // Killed, it lets the folder go: the next start takes it.
        first.KillGame();
        var next = ProgramProcess.Run(new[] { "--data-dir", data });
        Assert.True(next.exitCode == ProgramProcess.NoDisplay, next.errors);
    }

    /// <summary>Every entry of the folder with its size and its time of change, looked at without opening it (the
    /// runtime's open would lock the file against the playing copy's write).</summary>
    private static string Snapshot(string folder) => string.Join('\n', new DirectoryInfo(folder).GetFileSystemInfos().OrderBy(e => e.Name, StringComparer.Ordinal)
        .Select(entry => entry.Name + " " + entry.LastWriteTimeUtc.Ticks + " " + (entry is FileInfo file ? file.Length : -1)));

    /// <summary>The program playing in a window of a virtual screen of its own until the test ends it.</summary>
    private sealed class PlayingCopy : IDisposable
    {
        private readonly Process process;
        private readonly string dataFolder;
        private readonly StringBuilder said = new();

        public PlayingCopy(string[] args, string dataFolder)
        {
            this.dataFolder = dataFolder;
            var command = new[] { ProgramProcess.DotnetHost, Path.Combine(AppContext.BaseDirectory, "TileMatch.dll") }.Concat(args);
            process = Process.Start(ProgramProcess.StartInfo(Path.Combine(AppContext.BaseDirectory, "virtual-screen.sh"), command, null))!;
            process.OutputDataReceived += (_, line) => { lock (said) said.AppendLine(line.Data); };
            process.ErrorDataReceived += (_, line) => { lock (said) said.AppendLine(line.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public bool running => !process.HasExited;

        public string errors
        {
            get { lock (said) return said.ToString(); }
        }

        /// <summary>Waits until the copy has written its player and has let the folder be for 2 s.</summary>
        public void WaitUntilSettled()
        {
            var clock = Stopwatch.StartNew();
            string last = "";
            var since = clock.Elapsed;
            while (clock.Elapsed < TimeSpan.FromSeconds(90))
            {
                Assert.True(running, "the first copy ended: " + errors);
                string now = Directory.Exists(dataFolder) ? Snapshot(dataFolder) : "";
                if (now != last) (last, since) = (now, clock.Elapsed);
                else if (File.Exists(Path.Combine(dataFolder, PrefsStore.FileName)) && clock.Elapsed - since > TimeSpan.FromSeconds(2))
                    return;
                Thread.Sleep(100);
            }
            Assert.Fail("the first copy did not settle on its folder within 90 s: " + errors);
        }

        /// <summary>Kills the game's own process as kill -9 does, and waits until its virtual screen has ended.</summary>
        public void KillGame()
        {
            int game = Directory.GetDirectories("/proc").Select(Path.GetFileName).Where(name => name!.All(char.IsAsciiDigit))
                .Select(int.Parse!).Single(pid => CommandLine(pid) is { } line
                    && line.StartsWith(ProgramProcess.DotnetHost + "\0", StringComparison.Ordinal) && line.Contains("\0" + dataFolder + "\0", StringComparison.Ordinal));
            Process.GetProcessById(game).Kill();
            Assert.True(process.WaitForExit(30_000), "the virtual screen did not end after its game was killed");
        }

        private static string? CommandLine(int pid)
        {
            try { return File.ReadAllText($"/proc/{pid}/cmdline"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }
}
