using Engine;
using System.IO;
using System.Linq;
using System.Text;
using Xunit;
using Xunit.Abstractions;

/// <summary>
/// The menu started again on a data folder whose stored player record took a flipped bit on disk: the copy written
/// beside it stands in, or the previous preference file when the flip broke the whole file; the menu shows the
/// progress of the last run, and the damaged text is kept aside.
/// </summary>
public class LastGoodRecordStartUpTests
{
    readonly ITestOutputHelper output;

    public LastGoodRecordStartUpTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The first run's progress: a heart used, 250 coins won, two levels won (as the result panel records
    /// them) and the third reached.</summary>
    static void Play(PlayDataManager player)
    {
        Assert.True(player.UseHeart());
        player.AddGoin(250);
        player.SetPlayerLevelResult(1, 3, 1800);
        player.SetPlayerLevelResult(2, 0, 0);
        player.SetPlayerLevelResult(2, 2, 900);
        player.SetPlayerLevelResult(3, 0, 0);
    }

    /// <summary>Flips one bit of the preference file, at <paramref name="offset"/> into the first
    /// <paramref name="text"/> after the entry of <paramref name="key"/>.</summary>
    static void Flip(string folder, string key, string text, int offset, int bit)
    {
        string path = Path.Combine(folder, PrefsStore.FileName);
        byte[] file = File.ReadAllBytes(path);
        int entry = file.AsSpan().IndexOf(Encoding.UTF8.GetBytes("\"" + key + "\": {"));
        int at = entry + file.AsSpan(entry).IndexOf(Encoding.UTF8.GetBytes(text));
        Assert.True(entry >= 0 && at >= entry, text + " is not in the entry of " + key);
        file[at + offset] ^= (byte)(1 << bit);
        File.WriteAllBytes(path, file);
    }

    [Theory]
    [InlineData("the record's opening brace", "playerData1", "{\\\"heart\\\"", 0, 0, "player record could not be read (")]
    [InlineData("a colon of the record", "playerData1", "\\\"coin\\\":", 8, 0, "player record could not be read (")]
    [InlineData("the record's key", "playerData1", "\"playerData1\"", 3, 1, "player record is missing; restored the last good record")]
    [InlineData("the copy's opening brace", "playerData1_lastGood", "{\\\"heart\\\"", 0, 0, null)]
    public void A_flipped_bit_in_the_stored_record_gives_back_the_last_run_from_its_copy(string where, string key, string text, int offset, int bit, string? warning)
    {
        using var folder = new DataFolder();
        string lastRun;
        using (var first = new MenuScene(dataFolder: folder.path))
        {
            Play(first.player);
            Assert.True(Prefs.WaitForWrites());
            lastRun = Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, "");
            Assert.Equal(lastRun, Prefs.GetString(PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY, ""));
        }
        Flip(folder.path, key, text, offset, bit);

        var logs = LogLines.Start();
        using var scene = new MenuScene(dataFolder: folder.path);
        logs.Stop();

        Assert.Equal("1250", scene.menu.CoinText!.text);
        Assert.Equal("9", scene.menu.heartCountText!.text);
        scene.OpenChapters();
        Assert.True(scene.LevelButton(3).isCurrentLevel, where);
        Assert.Equal(3, scene.LevelButton(1).StarCount);
        Assert.Equal(2, scene.LevelButton(2).StarCount);
        // Both texts are whole again, and what could not be read is kept.
        Assert.Equal(lastRun, Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, ""));
        Assert.Equal(lastRun, Prefs.GetString(PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY, ""));
        string[] problems = logs.Lines.Where(l => l.StartsWith("player record")).ToArray();
        if (warning == null) Assert.Empty(problems);
        else
        {
            Assert.StartsWith(warning, Assert.Single(problems));
            Assert.EndsWith("restored the last good record", problems[0]);
        }
        // A record that could not be read is kept with its flipped bit; a missing one or a damaged copy leaves none.
        string kept = Prefs.GetString(PlayDataManager.DAMAGED_PLAYER_DATA_KEY, "");
        if (warning?.StartsWith("player record could not be read") == true)
        {
            Assert.Equal(lastRun.Length, kept.Length);
            Assert.Single(Enumerable.Range(0, kept.Length), i => kept[i] != lastRun[i]);
        }
        else Assert.Equal("", kept);
    }

    /// <summary>Every file of the folder by name, to put back before each case.</summary>
    static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    static void PutBack(string folder, Dictionary<string, byte[]> files)
    {
        foreach (string file in Directory.GetFiles(folder)) File.Delete(file);
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }

    [Fact]
    public void Seeded_bit_flips_in_the_stored_record_keep_the_progress_of_the_last_run()
    {
        using var folder = new DataFolder();
        using (var first = new MenuScene(dataFolder: folder.path))
        {
            Play(first.player);
            // Closed as the window's close button closes it.
            first.host.Quit();
        }
        var played = Files(folder.path);
        byte[] good = played[PrefsStore.FileName];
        var (start, end) = LastGoodRecordTests.RecordBytes(good);
        var random = new Random(2000);
        int fileDamaged = 0, recordDamaged = 0, unseen = 0;
        for (int i = 0; i < 400; i++)
        {
            PutBack(folder.path, played);
            byte[] bytes = (byte[])good.Clone();
            int at = random.Next(start, end), bit = random.Next(8);
            bytes[at] ^= (byte)(1 << bit);
            File.WriteAllBytes(Path.Combine(folder.path, PrefsStore.FileName), bytes);

            using var scene = new MenuScene(dataFolder: folder.path);

            var progress = (scene.player.GetGoldCount(), scene.player.GetHeart(), scene.player.GetLevelCount(), scene.player.GetScore(1), scene.player.GetScore(2));
            if (Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*").Length > 0) fileDamaged++;
            else if (Prefs.HasKey(PlayDataManager.DAMAGED_PLAYER_DATA_KEY)) recordDamaged++;
            else
            {
                // The file and the record still read: a changed value or key that nothing can tell from a real one.
                unseen++;
                continue;
            }
            Assert.True(progress == (1250, 9, 3, 1800, 900), $"flip {i} (byte {at - start} of the record, bit {bit}): {progress}");
        }
        output.WriteLine($"{fileDamaged} flips damaged the file, {recordDamaged} the record alone, {unseen} left both readable");
        Assert.InRange(fileDamaged, 50, 400);
        Assert.InRange(recordDamaged, 5, 400);
    }
}
