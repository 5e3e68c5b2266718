/*
 * Tests the store's background writer: how saves are joined, what they allocate and how they
 * recover from a failure. Set and SetText change memory, Save hands the state to a writer thread,
 * and WaitForWrites blocks until that is done and tells whether it succeeded. Many tests use the
 * beforeRename hook, which runs on the writer thread once the temporary file is written, to hold a
 * write at a known point or to take measurements. The allocation tests count bytes for one thread
 * alone, so the other thread's work does not show in them.
 */
using Xunit;
namespace Engine.Tests;

/// <summary>Saves written in the background: the newest state wins, nothing goes back, failures are retried.</summary>
public sealed class PrefsWriterTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Gives -1 when the file has no "v", which no test stores, so a missing key cannot pass for a
    /// real version.
    /// </summary>
    static int StoredVersion(string file) =>
        PrefsFile.Read(File.ReadAllBytes(file)).TryGetValue("v", out var v) ? v.intValue : -1;

    [Fact]
    public void Saves_made_during_a_write_are_joined_into_the_newest_and_the_file_never_goes_back()
    {
        var store = PrefsStore.Open(folder.path);
        using var firstWriteHeld = new ManualResetEventSlim(false);
        using var release = new ManualResetEventSlim(false);
        var written = new List<int>();
        string temp = store.filePath + PrefsStore.TempSuffix;
        // Reads the temporary file while it is complete but not yet renamed, so the list shows
        // what each write carried. The event is a manual-reset one and stays set after release, so
        // only writes that come before the release are held.
        store.beforeRename = () =>
        {
            lock (written) written.Add(StoredVersion(temp));
            firstWriteHeld.Set();
            release.Wait();
        };

        store.Set("v", PrefValue.Of(1));
        store.Save();
        // Without this wait the loop could run before the first write began, and version 1 might
        // be joined away. The time limit turns a writer that never starts into a failure rather
        // than a hang.
        Assert.True(firstWriteHeld.Wait(TimeSpan.FromMinutes(1)));
        for (int v = 2; v <= 50; v++)
        {
            store.Set("v", PrefValue.Of(v));
            // Save returns true while the earlier write is still held: it neither waits for the
            // disk nor counts a queued save as a failure.
            Assert.True(store.Save());
        }
        release.Set();

        Assert.True(store.WaitForWrites());
        Assert.Equal(50, StoredVersion(store.filePath));
        Assert.False(store.isDirty);
        // The first write, then only the newest of the 49 that queued behind it.
        Assert.Equal(new[] { 1, 50 }, written);
    }

    [Fact]
    public void A_save_that_comes_while_a_write_runs_allocates_no_more_than_one_that_does_not()
    {
        var store = PrefsStore.Open(folder.path);
        // A first full save makes the buffers. The later snapshot texts have the same length as
        // this one, so nothing has to grow and any bytes counted come from saving during a write.
        store.Set("v", PrefValue.Of(1));
        store.SetText("snapshot", "clock 87, a board of tiles");
        store.Save();
        Assert.True(store.WaitForWrites());

        using var writeHeld = new ManualResetEventSlim(false);
        using var release = new ManualResetEventSlim(false);
        store.beforeRename = () =>
        {
            writeHeld.Set();
            release.Wait();
        };
        store.SetText("snapshot", "clock 88, a board of tiles");
        store.Save();
        Assert.True(writeHeld.Wait(TimeSpan.FromMinutes(1)));
        // The first write is held: this save needs the second copy.
        store.SetText("snapshot", "clock 89, a board of tiles");
        // Only the Save call is measured, on the calling thread. The writer is released before
        // anything is asserted, so a failed check does not leave it waiting in the hook.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.Save();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        release.Set();

        Assert.True(store.WaitForWrites());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_text_that_turns_plain_and_back_leaves_the_other_texts_copies_where_they_were()
    {
        var store = PrefsStore.Open(folder.path);
        // The small text changes form while the large one stays. If that moved the large text's
        // copy elsewhere, a new buffer of about 5,000 characters would be needed and would show in
        // the sum. The last step uses 4,990 characters, which fit the room already made for 5,000.
        store.SetText("a snapshot", "clock 87");
        store.SetText("b log", new string('x', 5000));
        store.Save();
        Assert.True(store.WaitForWrites());
        long allocated = 0;
        foreach (var step in new Action[]
        {
            () => store.Set("a snapshot", PrefValue.Of("")),   // a finished game clears its snapshot
            () => store.SetText("a snapshot", "clock 86"),
            () => store.SetText("b log", new string('y', 4990)),
        })
        {
            // The change itself is left out of the count; only Save is measured. Waiting after
            // each step lets the writer finish before the next, so no step needs a second copy
            // because of a write in progress.
            step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.Save();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(store.WaitForWrites());
        }
        Assert.Equal(0, allocated);
        Assert.Equal(new string('y', 4990), PrefsFile.Read(File.ReadAllBytes(store.filePath))["b log"].stringValue);
        Assert.Equal("clock 86", PrefsFile.Read(File.ReadAllBytes(store.filePath))["a snapshot"].stringValue);
    }

    [Fact]
    public void A_text_rewritten_in_its_buffer_is_saved_as_it_was_at_the_save()
    {
        var store = PrefsStore.Open(folder.path);
        using var firstWriteHeld = new ManualResetEventSlim(false);
        using var release = new ManualResetEventSlim(false);
        store.beforeRename = () =>
        {
            firstWriteHeld.Set();
            release.Wait();
        };
        store.Set("v", PrefValue.Of(1));
        store.Save();
        Assert.True(firstWriteHeld.Wait(TimeSpan.FromMinutes(1)));
        // The save made here is queued behind version 1 and must carry its own copy of the text.
        // The next SetText rewrites the live buffer before the writer gets to it, so sharing that
        // buffer would put "clock 60" in the file.
        store.SetText("snapshot", "clock 87");
        store.Save();                         // waits behind the held write
        store.SetText("snapshot", "clock 60"); // the same buffer, changed after the save
        release.Set();
        Assert.True(store.WaitForWrites());

        Assert.Equal("clock 87", PrefsFile.Read(File.ReadAllBytes(store.filePath))["snapshot"].stringValue);
        // Memory and file differ on purpose: "clock 60" was set after the last save and has not
        // been saved.
        Assert.True(store.TryGet("snapshot", out var now) && now.stringValue == "clock 60");

        store.beforeRename = null;
        // The new text is as long as the old one, so it is written into the existing buffer
        // without allocating. Set then replaces the buffered text with an ordinary string under
        // the same key.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.SetText("snapshot", "clock 59");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        store.Set("snapshot", PrefValue.Of("plain"));
        Assert.True(store.TryGet("snapshot", out var plain) && plain.stringValue == "plain");
    }

    [Fact]
    public void A_steady_write_allocates_no_more_than_its_file_handle_on_one_writer_thread()
    {
        var store = PrefsStore.Open(folder.path);
        // A text the encoder escapes, long enough for its scratch to come from a pool.
        string record = string.Concat(Enumerable.Repeat("{\"level\":12,\"name\":\"<b>x</b>\"},", 200));
        store.Set("record", PrefValue.Of(record));
        for (int i = 0; i < 50; i++) store.Set("k" + i, PrefValue.Of(i));
        var marks = new List<(long bytes, int thread, bool pool)>();
        // Takes the writer thread's running byte total at the same point of each write, so the
        // difference between two marks covers one whole cycle. When the list grows, that
        // allocation falls into the following difference.
        store.beforeRename = () => marks.Add((GC.GetAllocatedBytesForCurrentThread(),
            Environment.CurrentManagedThreadId, Thread.CurrentThread.IsThreadPoolThread));
        for (int v = 0; v < 12; v++)
        {
            store.SetText("snapshot", "clock " + v);
            store.Save();
            Assert.True(store.WaitForWrites());
        }

        Assert.Equal(12, marks.Count);
        // The byte totals are per thread, so their differences mean something only if all twelve
        // writes ran on the same one.
        Assert.Single(marks.Select(m => m.thread).Distinct());
        Assert.DoesNotContain(marks, m => m.pool);
        // From one write to the next; other stores' writes share the thread, so the least of them counts.
        long least = Enumerable.Range(1, marks.Count - 1).Min(i => marks[i].bytes - marks[i - 1].bytes);
        Assert.InRange(least, 0, 128);
        Assert.Equal(record, PrefsFile.Read(File.ReadAllBytes(store.filePath))["record"].stringValue);
    }

    [Fact]
    public void A_failed_write_keeps_the_values_and_the_next_save_writes_them()
    {
        // A file takes the name of the parent folder, so "data/inner" cannot be created and the
        // write fails until the file is deleted.
        string blocked = folder.File("data");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = PrefsStore.Open(Path.Combine(blocked, "inner"));
        using var log = new LogCapture();

        store.Set("coins", PrefValue.Of(5));
        store.Save();
        Assert.False(store.WaitForWrites());
        Assert.Equal(1, log.Count("could not save"));
        // A failed write leaves the store dirty, which is what makes the next Save write the same
        // values again without a new Set.
        Assert.True(store.isDirty);
        Assert.True(store.TryGet("coins", out var kept) && kept.intValue == 5);

        File.Delete(blocked);
        Assert.False(store.Save());   // says the last write failed; this one is the retry
        Assert.True(store.WaitForWrites());
        Assert.False(store.isDirty);
        Assert.Equal(5, PrefsFile.Read(File.ReadAllBytes(store.filePath))["coins"].intValue);
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_at_the_next_save()
    {
        string data = Path.Combine(folder.path, "data", "inner");
        var store = PrefsStore.Open(data);
        store.Set("coins", PrefValue.Of(1));
        store.Save();
        Assert.True(store.WaitForWrites());

        Directory.Delete(Path.Combine(folder.path, "data"), recursive: true);
        store.Set("coins", PrefValue.Of(2));
        // The previous write succeeded, so Save returns true although the folder is now gone. The
        // writer has to create both missing levels before it can write the temporary file.
        Assert.True(store.Save());
        Assert.True(store.WaitForWrites());

        Assert.Equal(2, PrefsFile.Read(File.ReadAllBytes(store.filePath))["coins"].intValue);
        Assert.False(File.Exists(store.filePath + PrefsStore.TempSuffix));
    }

    [Fact]
    public void A_save_just_before_quitting_is_on_disk_when_the_quit_returns()
    {
        App.SetDataFolder(folder.path);
        // Dispose in this class only deletes the folder, so a test that sets the static data
        // folder has to reset it itself, even when an assertion fails.
        try
        {
            var host = new Engine.Hosting.HeadlessHost();
            for (int v = 1; v <= 200; v++)
            {
                // Each text is over 20,000 characters and no save is waited for, so writes can
                // still be pending when Quit is called. The number at the end identifies the save:
                // only the last one ends in "x200".
                Prefs.SetString("log", new string('x', 20_000) + v);
                Prefs.Save();
            }
            host.Quit();
            Assert.EndsWith("x200", PrefsFile.Read(File.ReadAllBytes(folder.File(PrefsStore.FileName)))["log"].stringValue);
        }
        finally
        {
            App.SetDataFolder(null);
        }
    }

    [Fact]
    public void Quitting_after_a_failed_write_writes_again_and_waits_for_it()
    {
        string blocked = folder.File("data");
        File.WriteAllText(blocked, "a file where the folder should be");
        App.SetDataFolder(Path.Combine(blocked, "inner"));
        try
        {
            using var log = new LogCapture();
            Prefs.SetInt("hearts", 4);
            Prefs.Save();
            Assert.False(Prefs.WaitForWrites());

            File.Delete(blocked);
            // Nothing has been set since the failure, so this writes only because the values still
            // count as unsaved. The file is read straight afterwards with no further wait, so the
            // call must not return before the write is done.
            Assert.True(Prefs.SaveAtQuit());
            Assert.Equal(4, PrefsFile.Read(File.ReadAllBytes(Path.Combine(blocked, "inner", PrefsStore.FileName)))["hearts"].intValue);
        }
        finally
        {
            App.SetDataFolder(null);
        }
    }
}
