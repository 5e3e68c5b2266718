using Engine;
using System;
using System.IO;
using System.Linq;
using System.Text;
using Xunit;

/// <summary>
/// The player record and the copy written beside it at every save: a stored record damaged on disk gives way to the
/// copy, the damaged text kept aside, and the progress survives the restart.
/// </summary>
public class LastGoodRecordTests : StateTest
{
    string PrefsPath => Path.Combine(dataFolder, PrefsStore.FileName);

    /// <summary>Where the current record's text lies in the preference file's bytes.</summary>
    internal static (int start, int end) RecordBytes(byte[] file)
    {
        int key = IndexOf(file, "\"" + PlayDataManager.PLAYER_DATA_KEY + "\"", 0);
        int start = IndexOf(file, "\"string\": \"", key) + "\"string\": \"".Length;
        int end = IndexOf(file, "\"\n", start);
        return (start, end);
    }

    static int IndexOf(byte[] file, string text, int from)
    {
        int at = file.AsSpan(from).IndexOf(Encoding.UTF8.GetBytes(text));
        Assert.True(at >= 0, text + " is not in the file");
        return from + at;
    }

    [Fact]
    public void A_record_and_a_copy_that_both_cannot_be_read_start_a_fresh_player_with_both_kept()
    {
        Prefs.SetString(PlayDataManager.PLAYER_DATA_KEY, "{\"heart\":");
        Prefs.SetString(PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY, "not a record");
        var logs = LogLines.Start();
        var manager = NewManager();
        logs.Stop();

        Assert.Equal((10, 1000, 1), (manager.GetHeart(), manager.GetGoldCount(), manager.GetLevelCount()));
        Assert.Equal("{\"heart\":", Prefs.GetString(PlayDataManager.DAMAGED_PLAYER_DATA_KEY, ""));
        Assert.Equal("not a record", Prefs.GetString(PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY + "_damaged", ""));
        string problem = Assert.Single(logs.Lines, l => l.StartsWith("player record"));
        Assert.Contains("; kept under playerData1_damaged; the last good record could not be read either (", problem);
        Assert.EndsWith("), kept under playerData1_lastGood_damaged; a new player starts", problem);
        Assert.Equal(Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, ""), Prefs.GetString(PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY, ""));
    }

    /// <summary>One bit flipped at a seeded place inside the record's bytes of the preference file, and a restart. A
    /// flip that breaks the file itself moves the whole file aside (the store's own rule) and is not counted here; one
    /// that leaves a record that still reads changed is not seen by anything.</summary>
    [Fact]
    public void Seeded_bit_flips_that_leave_the_stored_record_unreadable_give_it_back_from_its_copy()
    {
        var manager = NewManager();
        manager.AddGoin(250);
        manager.SetPlayerLevelResult(2, 3, 1800);
        manager.SetPlayerLevelResult(3, 1, 700);
        Assert.True(Prefs.WaitForWrites());
        string record = Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, "");
        byte[] good = File.ReadAllBytes(PrefsPath);
        var (start, end) = RecordBytes(good);
        var random = new Random(44);
        int unreadable = 0, wholeFileDamaged = 0;
        for (int i = 0; i < 400; i++)
        {
            Restart();
            byte[] bytes = (byte[])good.Clone();
            bytes[random.Next(start, end)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(PrefsPath, bytes);
            var logs = LogLines.Start();
            var reloaded = NewManager();
            logs.Stop();

            string[] aside = Directory.GetFiles(dataFolder, PrefsStore.FileName + ".damaged-*");
            if (aside.Length > 0)
            {
                wholeFileDamaged++;
                Array.ForEach(aside, File.Delete);
                continue;
            }
            if (!Prefs.HasKey(PlayDataManager.DAMAGED_PLAYER_DATA_KEY)) continue;
            unreadable++;
            Assert.Equal(record, Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, ""));
            Assert.Equal((1250, 3, 1800), (reloaded.GetGoldCount(), reloaded.GetLevelCount(), reloaded.GetScore(2)));
            Assert.EndsWith("; kept under playerData1_damaged; restored the last good record",
                Assert.Single(logs.Lines, l => l.StartsWith("player record could not be read (")));
        }
        Assert.True(unreadable >= 5, unreadable + " flips made the record unreadable, " + wholeFileDamaged + " the whole file");
    }
}
