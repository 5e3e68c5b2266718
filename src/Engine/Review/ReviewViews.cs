using System.Collections;

namespace Engine;

/// <summary>
/// The named review views: one for every panel, window, popup and developer screen. Each part of the program
/// adds its own at start-up; <see cref="Show"/> opens one in the next boot of its scene.
/// </summary>
public static class ReviewViews
{
    static readonly SortedDictionary<string, ReviewView> views = new(StringComparer.Ordinal);

    /// <summary>The views by name.</summary>
    public static IEnumerable<ReviewView> all => views.Values;

    public static IEnumerable<string> names => views.Keys;

    /// <summary>Adds a view; a second view of one name replaces the first (adding the same set twice is harmless).</summary>
    public static void Add(ReviewView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        views[view.name] = view;
    }

    public static ReviewView? Find(string name) => views.GetValueOrDefault(name);

    /// <summary>Prepares the view and opens it when its scene next loads in the running loop; boot the loop on
    /// <see cref="ReviewView.scene"/> after this.</summary>
    public static ReviewShow Show(ReviewView view)
    {
        var show = new ReviewShow(view);
        view.prepare?.Invoke();
        EngineLoop? loop = EngineLoop.current;
        Action<Scene, LoadSceneMode>? loaded = null;
        loaded = (scene, _) =>
        {
            if (EngineLoop.current != loop)
            {
                SceneManager.sceneLoaded -= loaded;
                return;
            }
            if (scene.name != view.scene) return;
            SceneManager.sceneLoaded -= loaded;
            new GameObject("ReviewView " + view.name).AddComponent<ReviewDriver>().show = show;
        };
        SceneManager.sceneLoaded += loaded;
        return show;
    }

    /// <summary>Runs the view's opening routine in its scene.</summary>
    sealed class ReviewDriver : Behaviour
    {
        public ReviewShow? show;

        public override void Start() => StartRoutine(Run());

        IEnumerator Run()
        {
            if (show!.view.open is { } open) yield return StartRoutine(open(show));
            else yield return null;
            show.ready = true;
            Log.Info("Review view " + show.view.name + " is open");
        }
    }
}
