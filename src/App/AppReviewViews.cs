using Engine;

namespace App;

/// <summary>The program's own scenes and every review view: the game's, the engine gallery, the window
/// framework's demo and the placeholder.</summary>
internal static class AppReviewViews
{
    /// <summary>Adds every view (when --show names one or asks for the list); the data-folder notices name the folder
    /// the run was given (<paramref name="namedFolder"/>: --data-dir), else a made-up one.</summary>
    public static void Add(string? namedFolder = null)
    {
        GameComposition.AddReviewViews();
        CashDemo.CashDemoViews.Add();
        ReviewViews.Add(new ReviewView("gallery", Gallery.GalleryScene.Name,
            "the engine's gallery of widgets, sprites, particles and CJK rich text"));
        ReviewViews.Add(new ReviewView("framework", UIDemo.UIDemoScene.Name,
            "the window framework: a masked window, the notice dialog, the tip banner and a toast, repeating")
        {
            open = UIDemo.UIDemoScene.OpenForReview,
        });
        ReviewViews.Add(new ReviewView("placeholder", PlaceholderScene.Name, "the placeholder scene (a title over a board)"));
        foreach (var view in DataFolderNotice.Views(namedFolder)) ReviewViews.Add(view);
    }

    /// <summary>The in-program peer a view needs for its data, started; null when it needs none.</summary>
    public static CashDemo.CashDemoServer? PeerFor(ReviewView view) => CashDemo.CashDemoViews.NeedsPeer(view) ? new CashDemo.CashDemoServer() : null;

    /// <summary>Registers the program's own scenes (in the loop's boot).</summary>
    public static void RegisterScenes()
    {
        PlaceholderScene.Register();
        Gallery.GalleryScene.Register();
        UIDemo.UIDemoScene.Register();
    }

    /// <summary>The views' names and summaries, one a line (--show list).</summary>
    public static string List()
    {
        var lines = new System.Text.StringBuilder();
        int width = 0;
        foreach (var view in ReviewViews.all) width = Math.Max(width, view.name.Length);
        foreach (var view in ReviewViews.all) lines.Append(view.name.PadRight(width + 2)).Append(view.summary).Append('\n');
        return lines.ToString();
    }
}
