using Xunit;

/// <summary>A view booted first in a process, before any boot there has told the preference store what a file must
/// keep, logs what it logs after other boots: the saves of its set-up are not taken for a damaged player record.</summary>
public sealed class ReviewViewFirstBootTests
{
    [Fact]
    public void A_view_whose_set_up_saves_logs_no_error_when_it_is_the_first_boot_of_the_process()
    {
        // A data folder with a preference file that holds no player record yet: the set-up's first save keeps it as
        // the previous file, so that neither file on disk holds a record when the boot comes (as the first, slow
        // saves of a fresh process leave it whenever they are not written as one).
        string folder = Path.Combine(Path.GetTempPath(), "review-first-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, PrefsStore.FileName), PrefsFile.Write(new Dictionary<string, PrefValue>
        {
            [Save.current_level] = PrefValue.Of(ShellReviewViews.PlayLevel),
        }));
        // What a process that has booted nothing knows.
        Prefs.Require(null);
        try
        {
            using var run = new ReviewViewRun("combo", dataFolder: folder);

            Assert.Equal(Array.Empty<string>(), run.UnexpectedErrors());
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        }
        finally
        {
            GameComposition.PrepareStorage();
        }
    }
}
