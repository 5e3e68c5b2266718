/*
 * Follows preferences to disk and back across runs of a HeadlessHost, where building another host
 * stands for the next start and makes Prefs read its file again. Prefs and the chosen data folder
 * are static, so the constructor points them at a temporary folder and Dispose clears that choice
 * before deleting it.
 */
using Xunit;

namespace Engine.Tests;

public sealed class PrefsLoopTests : IDisposable
{
    readonly TempFolder folder = new();

    public PrefsLoopTests() => App.SetDataFolder(folder.path);

    public void Dispose()
    {
        App.SetDataFolder(null);
        folder.Dispose();
    }

    sealed class QuitsWithAChange : Behaviour
    {
        public override void Update()
        {
            Prefs.SetInt("hearts", 7);
            App.Quit();
        }
    }

    [Fact]
    public void A_change_made_in_the_last_frame_is_saved_when_the_game_quits()
    {
        var host = new Engine.Hosting.HeadlessHost();
        new GameObject("quitter").AddComponent<QuitsWithAChange>();
        // The component quits in its first Update, so three steps are more than the quit needs.
        host.Step(3);
        Assert.True(host.loop.hasQuit);

        new Engine.Hosting.HeadlessHost();   // the next run reads the file
        Assert.Equal(7, Prefs.GetInt("hearts"));
    }

    [Fact]
    public void A_run_that_ends_without_quitting_loses_only_what_it_never_saved()
    {
        new Engine.Hosting.HeadlessHost();
        Prefs.SetInt("saved", 1);
        Prefs.Save();
        Prefs.SetInt("unsaved", 2);

        // The first host neither quit nor was disposed, so nothing saved the second value.
        new Engine.Hosting.HeadlessHost();
        Assert.Equal(1, Prefs.GetInt("saved"));
        Assert.False(Prefs.HasKey("unsaved"));
    }

    [Fact]
    public void A_headless_run_without_a_chosen_folder_keeps_its_preferences_to_itself()
    {
        // Undoes the constructor's choice, so that the host has to find a folder of its own.
        App.SetDataFolder(null);
        string first;
        using (var host = new Engine.Hosting.HeadlessHost())
        {
            Prefs.SetInt("left-over", 1);
            Prefs.Save();
            // Noted while the host lives, because the file must be gone once it is disposed.
            first = Prefs.filePath;
            Assert.StartsWith(Path.GetTempPath(), first);
        }
        Assert.False(File.Exists(first));
        using (new Engine.Hosting.HeadlessHost())
            Assert.False(Prefs.HasKey("left-over"));
        using (new Engine.Hosting.HeadlessHost(dataFolder: folder.path))
            Assert.Equal(folder.File(PrefsStore.FileName), Prefs.filePath);
    }

    [Fact]
    public void A_host_given_a_folder_gives_it_back_when_disposed()
    {
        App.SetDataFolder(null);
        using (new Engine.Hosting.HeadlessHost(dataFolder: folder.path))
        {
            Prefs.SetInt("hearts", 9);
            Prefs.Save();
            // Left unsaved on purpose: the last block shows that disposing the host does not write
            // it.
            Prefs.SetInt("unsaved", 1);
        }
        Assert.False(App.hasChosenDataFolder);

        using (new Engine.Hosting.HeadlessHost())
        {
            Assert.NotEqual(folder.File(PrefsStore.FileName), Prefs.filePath);
            Assert.False(Prefs.HasKey("hearts"));
        }
        using (new Engine.Hosting.HeadlessHost(dataFolder: folder.path))
        {
            Assert.Equal(9, Prefs.GetInt("hearts"));
            Assert.False(Prefs.HasKey("unsaved"));
        }
    }
}
