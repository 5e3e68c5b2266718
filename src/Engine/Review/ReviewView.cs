using System.Collections;

namespace Engine;

/// <summary>
/// A screen opened on its own to be looked at (the program's --show NAME) and stepped by a test: the scene it
/// runs in, what it sets up before that scene loads, and the routine that opens it once the scene runs.
/// </summary>
public sealed class ReviewView
{
    public ReviewView(string name, string scene, string summary)
    {
        this.name = name;
        this.scene = scene;
        this.summary = summary;
    }

    public string name { get; }

    /// <summary>The scene the view opens in.</summary>
    public string scene { get; }

    /// <summary>One line for --show list.</summary>
    public string summary { get; }

    /// <summary>Sets up what the view shows before its scene loads (a level to play, a player's record).</summary>
    public Action? prepare { get; init; }

    /// <summary>Opens the view in its running scene; sets <see cref="ReviewShow.root"/> to what it shows.
    /// Null: the scene itself is the view.</summary>
    public Func<ReviewShow, IEnumerator>? open { get; init; }

    /// <summary>The starts of the error lines the view logs on purpose, for the fault it shows; none by default.</summary>
    public IReadOnlyList<string> expectedErrors { get; init; } = Array.Empty<string>();
}

/// <summary>A view being shown: what it shows (null for the whole scene) and whether it is open.</summary>
public sealed class ReviewShow
{
    public ReviewShow(ReviewView view) => this.view = view;

    public ReviewView view { get; }

    /// <summary>The panel or window the view shows; its buttons must be on screen. Null: every button of the scene.</summary>
    public GameObject? root { get; set; }

    /// <summary>True once the view's opening routine has finished.</summary>
    public bool ready { get; internal set; }
}
