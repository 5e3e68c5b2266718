using Engine;
using System.IO;
using System.Linq;
using System.Text;
using Xunit;

/// <summary>
/// The menu started again on a data folder whose stored player record took a flipped bit on disk: the copy written
/// beside it stands in, the menu shows the progress of the last run, and the damaged text is kept aside.
/// </summary>
public class LastGoodRecordStartUpTests
{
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
            Assert.True(first.player.UseHeart());
            first.player.AddGoin(250);
            // Two levels won, as the result panel records them, and the third reached.
            first.player.SetPlayerLevelResult(1, 3, 1800);
            first.player.SetPlayerLevelResult(2, 0, 0);
            first.player.SetPlayerLevelResult(2, 2, 900);
            first.player.SetPlayerLevelResult(3, 0, 0);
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
        if (warning == null)
        {
            Assert.Empty(problems);
            return;
        }
        Assert.StartsWith(warning, Assert.Single(problems));
        Assert.EndsWith("restored the last good record", problems[0]);
        if (warning.StartsWith("player record is missing")) return;
        string kept = Prefs.GetString(PlayDataManager.DAMAGED_PLAYER_DATA_KEY, "");
        Assert.Equal(lastRun.Length, kept.Length);
        Assert.Single(Enumerable.Range(0, kept.Length), i => kept[i] != lastRun[i]);
    }
}
