/*
 * Holds the engine's scene list and the scenes with a special role, moves objects into the scene
 * that outlives loads, and searches loaded scenes. Scenes made on demand here are marked loaded
 * and listed at once, so the searches reach them like others. Searches go through scenes in list
 * order, then through each scene's roots, so the earliest match wins when several objects fit.
 */
namespace Engine;

internal static partial class World
{
    internal static readonly List<Scene> scenes = new();
    internal static Scene? activeScene;
    internal static Scene? buildingScene;
    internal static Scene? dontDestroyScene;

    internal const string DontDestroyOnLoadSceneName = "DontDestroyOnLoad";

    /// <summary>The active scene; before any scene was loaded, an empty "Untitled" one.</summary>
    internal static Scene ActiveSceneOrDefault()
    {
        if (activeScene is not null) return activeScene;
        var s = new Scene("Untitled") { isLoaded = true };
        scenes.Add(s);
        // Stored so that the next call returns this scene instead of adding a second "Untitled" to
        // the list.
        activeScene = s;
        return s;
    }

    internal static void UnloadScene(Scene scene)
    {
        // Walks a copy of the roots, so the collection may shrink while they are destroyed.
        foreach (Transform root in scene.roots.ToArray()) DestroyNow(root.gameObject);
        scene.isLoaded = false;
        scenes.Remove(scene);
        // With no active scene left, the next ActiveSceneOrDefault call makes a new empty one.
        if (ReferenceEquals(activeScene, scene)) activeScene = null;
    }

    /// <summary>
    /// Accepts a game object or a component, which stands for its owner; any other target, null, a
    /// destroyed object or one without a scene is ignored.
    /// </summary>
    internal static void DontDestroyOnLoad(EngineObject target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.owner,
            _ => null,
        };
        if (go is null || go.isDestroyed) return;
        if (go.transformRef.parentRef is not null)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects; keeping the root of {go.name}");
            // The whole tree moves: for C in A/B/C, A is kept along with everything below it.
            go = go.transformRef.root.gameObject;
        }
        if (go.sceneRef is null) return;
        if (dontDestroyScene is null)
        {
            dontDestroyScene = new Scene(DontDestroyOnLoadSceneName) { isLoaded = true };
            scenes.Add(dontDestroyScene);
        }
        // A repeated call ends here, before the object is detached and added as a root again.
        if (ReferenceEquals(go.sceneRef, dontDestroyScene)) return;
        go.transformRef.Detach();
        dontDestroyScene.AddRoot(go);
        SetScene(go, dontDestroyScene);
        RefreshHierarchy(go);
    }

    // ---- finding ----

    internal static GameObject? Find(string name)
    {
        // "/Menu/Panel/Ok" becomes "Menu/Panel/Ok" with slash 4: the root must be named "Menu",
        // and "Panel/Ok" is looked up from it. A plain "Ok" is searched at any depth.
        string path = name.TrimStart('/');
        int slash = path.IndexOf('/');
        foreach (Scene s in scenes)
        {
            if (!s.isLoaded) continue;
            foreach (Transform root in s.roots)
            {
                if (!root.gameObject.activeInHierarchyValue) continue;
                if (slash >= 0)
                {
                    if (root.gameObject.name != path[..slash]) continue;
                    Transform? t = root.Find(path[(slash + 1)..]);
                    // A missing or inactive result doesn't end the search; a later root of the
                    // same name may still match.
                    if (t is not null && t.gameObject.activeInHierarchyValue) return t.gameObject;
                }
                else
                {
                    GameObject? found = FindActiveByName(root.gameObject, path);
                    if (found is not null) return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Depth first, parent before children; an inactive object rules out its whole subtree.
    /// </summary>
    private static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (!go.activeInHierarchyValue || go.isDestroyed) return null;
        if (go.name == name) return go;
        foreach (Transform child in go.transformRef.children)
        {
            GameObject? found = FindActiveByName(child.gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (Scene s in scenes)
        {
            if (!s.isLoaded) continue;
            foreach (Transform root in s.roots)
            {
                T? found = root.gameObject.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Gathers matches from all loaded scenes into one list; the result is empty, not null, when
    /// nothing fits.
    /// </summary>
    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (Scene s in scenes)
        {
            if (!s.isLoaded) continue;
            foreach (Transform root in s.roots) root.gameObject.CollectInChildren(list, includeInactive);
        }
        return list.ToArray();
    }
}
