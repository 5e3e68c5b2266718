using brelk.uiframework;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The notice that the data folder cannot be written, so that nothing of the run is kept: a dimmed screen with a
/// panel naming the folder and the reason, over everything the game shows, until its OK is pressed. The program
/// shows it once at the start when the folder it did not get from --data-dir (the variable's or the default one)
/// cannot be written; a --data-dir folder that cannot be written stops the program instead. In a folder that can be
/// written, the same notice names the preference file once it turns out the file cannot be (a folder in its place
/// that cannot be moved aside, a file that no save can replace), or, in its second form, the previous file beside it
/// when something that cannot be moved aside takes its name (saves land, without the copy of the save before):
/// <see cref="PreferenceFileWatch"/> looks for either.
/// </summary>
internal sealed class DataFolderNotice : Behaviour
{
    public const string Name = "DataFolderNotice";
    public const string Title = "Progress is not saved";
    public const string SavedTitle = "Previous file not kept";
    private const int SortingOrder = 500;

    public Text message = null!;
    public Button ok = null!;

    public const string FolderHeading = "The data folder cannot be written:";
    public const string FileHeading = "The preference file cannot be written:";
    public const string PreviousHeading = "The previous file cannot be kept:";

    public const string LostTail = "Nothing of this run is kept: levels, coins and settings are gone when the game closes.";
    public const string SavedTail = "Progress is saved, but without the previous file: the copy of the save before, which stands in when the preference file is damaged.";

    /// <summary>Shows the notice when the data folder cannot be written (the engine has logged why); otherwise has it
    /// shown once the preference file turns out to be unwritable.</summary>
    public static DataFolderNotice? ShowWhenUnusable()
    {
        if (Engine.App.dataFolderProblem is { } problem) return Show(FolderHeading, EchoedText.Escaped(Engine.App.persistentDataPath), problem);
        PreferenceFileWatch.Install();
        return null;
    }

    public static DataFolderNotice Show(string heading, string path, string problem, bool saved = false)
    {
        var notice = Build(saved ? SavedTitle : Title);
        notice.message.text = Message(heading, path, problem, saved);
        return notice;
    }

    /// <summary>Shows the notice for what keeps the preference file from being saved as it should.</summary>
    public static DataFolderNotice ShowFor(PrefsTrouble trouble) =>
        Show(trouble.saved ? PreviousHeading : FileHeading, FileLines(trouble.file), trouble.problem, trouble.saved);

    /// <summary>A file's path as the notice shows it: its folder on one line, its name on the next (a long path would
    /// otherwise break anywhere in the name), each with its control characters escaped.</summary>
    public static string FileLines(string path) =>
        EchoedText.Escaped(Path.GetDirectoryName(path) + Path.DirectorySeparatorChar) + "\n" + EchoedText.Escaped(Path.GetFileName(path));

    /// <summary>The notice's text; <paramref name="path"/> is the path's lines, each with its control characters
    /// escaped, as the log line shows them (a folder's own line breaks would run the text out of its box). A long
    /// path, in its lines or in the reason, is shortened in its middle so that the text keeps inside its box.</summary>
    public static string Message(string heading, string path, string problem, bool saved = false)
    {
        string shown = string.Join('\n', path.Split('\n').Select(line => ShortPath.Of(EchoedText.Escaped(line))));
        string reason = ShortPath.InText(EchoedText.Escaped(problem));
        return heading + "\n" + shown + "\n" + char.ToUpperInvariant(reason[0]) + reason[1..] + ".\n\n" + (saved ? SavedTail : LostTail);
    }

    private static DataFolderNotice Build(string heading)
    {
        var root = new GameObject(Name);
        RectTransform.Of(root);
        var canvas = UIBuild.AddCanvas(root);
        canvas.sortingLayerID = OverlayLayers.Notice;
        canvas.sortingOrder = SortingOrder;
        GameObject.DontDestroyOnLoad(root);

        // The dimmed screen takes every tap: the game below waits until the notice is read.
        UIBuild.Backdrop("Backdrop", root.transform, 0.55f).raycastTarget = true;
        var window = UIBuild.Window("Window", root.transform, new Vector2(900, 1060), "Panel", out var title);
        title.text = heading;
        title.fontSize = 56;
        UIBuild.OneLine(title, 44);
        // Room for the longest text: the heading, a shortened path and the file's name, a reason and the tail.
        var inner = UIBuild.Rect("Inner", window, new Vector2(0, 30), new Vector2(780, 720));
        UIBuild.AddImage(inner, "PanelInner", Color.white).raycastTarget = false;
        // The text keeps within the plate's border (34), where its rounded outline lies.
        var message = UIBuild.Label("Message", inner, Vector2.zero, new Vector2(700, 640), "", 40, UIBuild.Ink);
        message.resizeTextForBestFit = true;
        message.resizeTextMinSize = 34;
        message.resizeTextMaxSize = 40;
        var ok = UIBuild.AddButton("OkBtn", window, new Vector2(0, -430), new Vector2(360, 130), "ButtonGreen", "OK", 52);

        var notice = root.AddComponent<DataFolderNotice>();
        notice.message = message;
        notice.ok = ok;
        ok.onClick.AddListener(() => Destroy(root));
        return notice;
    }

    /// <summary>The folder the review views name when the run was given none.</summary>
    public const string MadeUpFolder = "/home/player/.local/share/TileMatch";

    /// <summary>The review views: the notice over the menu, for a folder on a read-only disk, and for a preference file
    /// or a previous file with an immovable folder in its place. They name the run's data folder when it was given
    /// one (<paramref name="namedFolder"/>: --data-dir), else a made-up one.</summary>
    public static IEnumerable<ReviewView> Views(string? namedFolder = null)
    {
        string Folder() => namedFolder ?? MadeUpFolder;
        const string immovable = "it is a folder, not a preference file; it could not be moved aside (permission denied)";
        yield return new("data-folder-notice", MainScene.Name, "the notice that the data folder cannot be written, over the menu")
        {
            open = show => OpenForReview(show, FolderHeading, Folder(), "no file can be written in it (Read-only file system)"),
        };
        yield return new("preference-file-notice", MainScene.Name, "the notice that the preference file cannot be written, over the menu")
        {
            open = show => OpenForReview(show, FileHeading, FileLines(Path.Combine(Folder(), "prefs.json")), immovable),
        };
        yield return new("previous-file-notice", MainScene.Name, "the notice that the previous file cannot be kept, over the menu")
        {
            open = show => OpenForReview(show, PreviousHeading, FileLines(Path.Combine(Folder(), "prefs.json.previous")), immovable, saved: true),
        };
    }

    private static System.Collections.IEnumerator OpenForReview(ReviewShow show, string heading, string path, string problem, bool saved = false)
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        show.root = Show(heading, path, problem, saved).gameObject;
        yield return new WaitForSeconds(0.3f);
    }
}
