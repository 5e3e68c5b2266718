/*
 * Opens preference files broken in many ways, all derived from one good file or written out as a
 * short text. The main test makes 2000 mutations, each beside a good previous file, and splits on
 * whether a damaged copy was set aside; either way the store must then save and reopen. Mutate
 * makes the edits with the help of Insert and Replace, and the fixed seed repeats the same cases
 * on each run. The other tests pin down single cases: a byte order mark, and text that parses but
 * cannot be decoded.
 */
using System.Text;
using Xunit;

namespace Engine.Tests;

/// <summary>Damaged preference files: whatever the bytes, opening never throws, a damaged file is kept aside
/// byte for byte, the previous file stands in for it, and the store that opens can be saved and read back.</summary>
public sealed class PrefsFuzzTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string PrefsPath => folder.File(PrefsStore.FileName);

    /// <summary>
    /// The digits 1000 have to appear in the written file, because two of the mutations search for
    /// them.
    /// </summary>
    static readonly Dictionary<string, PrefValue> Original = new(StringComparer.Ordinal)
    {
        ["coins"] = PrefValue.Of(1000),
        ["level"] = PrefValue.Of(-3),
        ["12PlayerMoney"] = PrefValue.Of(0.35f),
        ["nan"] = PrefValue.Of(float.NaN),
        ["playerData1"] = PrefValue.Of("{\"heart\":10,\"allLevel\":\"1,2,3\",\"name\":\"<b>\\\"x\\\"</b>\"}"),
        ["名前"] = PrefValue.Of("猫 é ✓"),
        ["empty"] = PrefValue.Of(""),
    };

    [Fact]
    public void Mutated_files_open_without_throwing_and_every_damaged_one_is_kept_aside()
    {
        byte[] good = PrefsFile.Write(Original);
        var random = new System.Random(17);
        using var log = new LogCapture();
        int damaged = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The eight kinds of mutation take turns, so 2000 rounds give 250 of each.
            byte[] bytes = Mutate(good, random, i % 8);
            File.WriteAllBytes(PrefsPath, bytes);
            File.WriteAllBytes(PrefsPath + PrefsStore.PreviousSuffix, good);

            var store = PrefsStore.Open(folder.path);

            string[] aside = Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*");
            // Not each mutation does damage: one flipped bit can turn 1000 into 3000, which is
            // still a good file. Such a file must stay in place unchanged, as the other branch
            // checks.
            if (aside.Length == 1)
            {
                damaged++;
                Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
                Assert.False(File.Exists(PrefsPath));
                // The previous file must supply each value in full. Equals has to take NaN as
                // equal to itself here, which == on floats does not.
                Assert.All(Original, entry => Assert.True(store.TryGet(entry.Key, out var v) && v.Equals(entry.Value), entry.Key));
                // Without this the next damaged round would find two copies and fall into the
                // other branch.
                File.Delete(aside[0]);
            }
            else
            {
                Assert.Empty(aside);
                Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));
                // A mutation may have changed a key, so a missing one is allowed. Reading
                // stringValue brings out text that fails only when it is decoded.
                foreach (string key in Original.Keys)
                    if (store.TryGet(key, out var value) && value.kind == PrefKind.String)
                        Assert.NotNull(value.stringValue);
            }

            store.Set("after", PrefValue.Of(i));
            store.Save();
            Assert.True(store.WaitForWrites(), "case " + i);
            var reopened = PrefsStore.Open(folder.path);
            Assert.True(reopened.TryGet("after", out var after) && after.intValue == i, "case " + i);
        }
        // The lower bound guards the test itself: if the mutations stopped doing damage, the
        // branch above would hardly be tried.
        Assert.InRange(damaged, 500, 2000);
        // Replaced values can run to thousands of characters, so this bound fails if a message
        // quotes them whole.
        Assert.All(log.Lines, line => Assert.InRange(line.message.Length, 1, 400));
    }

    [Fact]
    public void A_byte_order_mark_is_read_as_text_not_as_damage()
    {
        byte[] good = PrefsFile.Write(Original);
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. good]);

        var store = PrefsStore.Open(folder.path);

        Assert.Empty(Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*"));
        Assert.True(store.TryGet("coins", out var coins) && coins.intValue == 1000);
        Assert.True(store.TryGet("名前", out var name) && name.stringValue == "猫 é ✓");
    }

    [Theory]
    [InlineData("invalid UTF-8 in a value", "{\"version\":1,\"values\":{\"a\":{\"string\":\"x\xFFy\"}}}")]
    [InlineData("invalid UTF-8 in a key", "{\"version\":1,\"values\":{\"\xC0\":{\"int\":1}}}")]
    [InlineData("a lone surrogate escape", "{\"version\":1,\"values\":{\"a\":{\"string\":\"\\ud800\"}}}")]
    [InlineData("a lone surrogate escape in a key", "{\"version\":1,\"values\":{\"\\udc00\":{\"int\":1}}}")]
    public void Text_that_parses_but_cannot_be_read_counts_as_damage(string what, string latin1)
    {
        // Latin-1 turns each character into one byte, so \xFF becomes the byte 0xFF, which UTF-8
        // never uses. Encoding as UTF-8 would give two valid bytes instead.
        byte[] bytes = Encoding.Latin1.GetBytes(latin1);
        File.WriteAllBytes(PrefsPath, bytes);
        using var log = new LogCapture();

        var store = PrefsStore.Open(folder.path);

        Assert.False(store.HasKey("a"), what);
        string aside = Assert.Single(Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(1, log.Count("is damaged"));
    }

    static byte[] Mutate(byte[] good, System.Random random, int how)
    {
        // The good bytes serve all rounds, so the flips must work on a copy.
        var bytes = (byte[])good.Clone();
        switch (how)
        {
            case 0:
            case 1:
                // One to three flips; two on the same bit cancel out and leave the file good.
                for (int n = random.Next(1, 4); n > 0; n--)
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 2:
                // The upper bound is exclusive, so at least one byte is cut and the result may be
                // empty.
                return bytes[..random.Next(bytes.Length)];
            case 3:
                return Insert(bytes, random.Next(bytes.Length), [(byte)(random.Next(2) == 0 ? 0xFF : 0xC3)]);
            case 4:
                return Insert(bytes, random.Next(bytes.Length), "\\ud83d"u8.ToArray());
            case 5:
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return [0xEF, 0xBB, 0xBF, .. bytes];
            case 6:
                // Twenty digits overflow an int and 1e400 overflows a double; the run of nines has
                // 1 to 4999 digits, so a short one is still a valid int.
                return Replace(bytes, "1000"u8, random.Next(3) switch
                {
                    0 => "99999999999999999999"u8.ToArray(),
                    1 => "1e400"u8.ToArray(),
                    _ => Encoding.ASCII.GetBytes(new string('9', random.Next(1, 5000))),
                });
            default:
                // The brackets balance, so the text is well formed and only its depth and kind are
                // wrong.
                int depth = random.Next(10, 5000);
                return Replace(bytes, "1000"u8, Encoding.ASCII.GetBytes(new string('[', depth) + new string(']', depth)));
        }
    }

    static byte[] Insert(byte[] bytes, int at, byte[] insert) => [.. bytes[..at], .. insert, .. bytes[at..]];

    static byte[] Replace(byte[] bytes, ReadOnlySpan<byte> what, byte[] with)
    {
        // The text must occur: an index of -1 would make the slices below throw.
        int at = bytes.AsSpan().IndexOf(what);
        return [.. bytes[..at], .. with, .. bytes[(at + what.Length)..]];
    }
}
