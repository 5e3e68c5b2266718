using System.Text;
using Xunit;
namespace Engine.Tests;

/// <summary>
/// The preference file's size: a file far larger than the store writes is moved aside unread and the previous file
/// stands in; a value the file could not hold, or not read back, is refused when it is set, with one line, so saving
/// goes on working and every file the store writes opens again.
/// </summary>
public sealed class PrefsSizeTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string PrefsPath => folder.File(PrefsStore.FileName);

    PrefsStore SavedStore(params int[] coins) => SavedCoins.Store(folder.path, coins);

    static int Coins(PrefsStore store) => store.TryGet("coins", out var v) ? v.intValue : -1;

    public static TheoryData<string, long> LargeFiles => new()
    {
        { "a valid file a byte over the cap", PrefsFile.MaxBytes + 1L },
        { "a gigabyte of zero bytes", 1L << 30 },
    };

    [Theory]
    [MemberData(nameof(LargeFiles))]
    public void A_file_larger_than_the_store_reads_is_moved_aside_unread_and_the_previous_file_stands_in(string what, long size)
    {
        // The same start once beside, so that what runs once in a process (first uses, static initialisers) is not
        // counted in whichever test comes first.
        using (var warm = new TempFolder())
        using (new LogCapture())
        {
            SavedCoins.Store(warm.path, 2, 3);
            OddEntries.MakeLargePrefs(warm.File(PrefsStore.FileName), "big", size);
            PrefsStore.Open(warm.path);
        }
        SavedStore(2, 3);
        OddEntries.MakeLargePrefs(PrefsPath, "big", size);
        using var log = new LogCapture();

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var store = PrefsStore.Open(folder.path);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(2, Coins(store));
        // Reading the file would cost more than its cap; the open itself (its log line's stack trace included) costs
        // about 150-250 KB.
        Assert.InRange(allocated, 0, PrefsFile.MaxBytes / 4);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Error, line.type);
        Assert.StartsWith("Prefs: " + PrefsStore.FileName + " holds " + size + " bytes, more than a preference file of " + PrefsFile.MaxBytes
            + " bytes can; moved it to prefs.json.damaged-", line.message);
        Assert.EndsWith("; loaded the previous file prefs.json.previous", line.message);
        Assert.Equal(size, new FileInfo(Assert.Single(Directory.GetFiles(folder.path, "prefs.json.damaged-*"))).Length);

        store.Set("coins", PrefValue.Of(4));
        store.Save();
        Assert.True(store.WaitForWrites(), what);
        Assert.Equal(4, Coins(PrefsStore.Open(folder.path)));
    }

    public static TheoryData<string, string, string, string> Refused => new()
    {
        // what, the key, the value ("<D800>" stands for a lone surrogate, which test names cannot carry), the reason's words
        { "a text as long as the file may be", "log", new string('x', PrefsFile.MaxBytes), "its 4194304 characters could make the preference file larger than the 4194304 bytes it may hold" },
        { "control characters, escaped to six bytes each", "log", new string('\u0001', PrefsFile.MaxBytes / 6), "characters could make the preference file larger" },
        { "a lone surrogate", "log", "cat <D800>", "the key or its text holds a lone surrogate" },
        { "a lone surrogate in the key", "log<DC00>", "x", "the key or its text holds a lone surrogate" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_the_file_could_not_hold_or_read_back_is_refused_when_set_with_one_line(string what, string key, string value, string reason)
    {
        key = Lone(key);
        value = Lone(value);
        var store = SavedStore(1);
        bool keyOk = !key.Any(char.IsSurrogate);
        if (keyOk) Assert.True(store.Set(key, PrefValue.Of("old")));
        using var log = new LogCapture();

        Assert.False(store.Set(key, PrefValue.Of(value)), what);
        Assert.False(store.SetText(key, value));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Error, line.type);
        Assert.Contains(reason, line.message);
        Assert.EndsWith("; it keeps its last value", line.message);
        Assert.InRange(line.message.Length, 1, 400);
        Assert.Equal(keyOk ? "old" : null, store.TryGet(key, out var kept) ? kept.stringValue : null);

        // Saving goes on: the next save lands, and the file opens with the value the key kept.
        store.Set("coins", PrefValue.Of(2));
        Assert.True(store.Save());
        Assert.True(store.WaitForWrites());
        var reopened = PrefsStore.Open(folder.path);
        Assert.Equal(2, Coins(reopened));
        Assert.Equal(keyOk ? "old" : null, reopened.TryGet(key, out var read) ? read.stringValue : null);

        // A value that fits is taken again, and a later refusal of the key is said again.
        Assert.True(store.SetText("log", "short"));
        Assert.False(store.Set("log", PrefValue.Of(new string('x', PrefsFile.MaxBytes))));
        Assert.Equal(2, log.Lines.Count);
    }

    static string Lone(string text) => text.Replace("<D800>", "\ud800").Replace("<DC00>", "\udc00");

    [Fact]
    public void A_store_filled_until_it_refuses_writes_a_file_that_opens_again()
    {
        // The characters whose bytes in the file differ most from their count: escaped controls, quotes, non-ASCII
        // escaped or written as UTF-8, surrogate pairs, plain ASCII.
        string[] pieces = { "\u0001", "\u001f", "\"", "\\", "\n", "\u0080", "é", "猫", "\u2028", "\ud83d\ude00", "a", " ", "\u007f" };
        var random = new Random(5);
        var store = PrefsStore.Open(folder.path);
        var taken = new Dictionary<string, string>();
        for (int i = 0; ; i++)
        {
            var text = new StringBuilder();
            for (int n = random.Next(1, 20_000); n > 0; n--) text.Append(pieces[random.Next(pieces.Length)]);
            string key = "k" + i + pieces[random.Next(pieces.Length)];
            if (!store.Set(key, PrefValue.Of(text.ToString()))) break;
            taken[key] = text.ToString();
        }
        store.Set("coins", PrefValue.Of(7));
        store.Save();
        Assert.True(store.WaitForWrites());

        Assert.InRange(new FileInfo(PrefsPath).Length, PrefsFile.MaxBytes / 3, PrefsFile.MaxBytes);
        using var log = new LogCapture();
        var reopened = PrefsStore.Open(folder.path);
        Assert.Empty(log.Lines);
        Assert.Equal(7, Coins(reopened));
        Assert.All(taken, entry => Assert.Equal(entry.Value, reopened.TryGet(entry.Key, out var v) ? v.stringValue : null));
    }
}
