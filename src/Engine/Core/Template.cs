namespace Engine;

/// <summary>
/// Builds template objects (prefabs): objects made inside <see cref="Build"/> belong to no scene
/// and get no lifecycle calls; <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>
/// makes live copies of them.
/// </summary>
public static class Template
{
    /// <summary>Runs a builder in template mode; a builder that throws gives null and a log line.</summary>
    public static GameObject? Build(string path, Func<GameObject> builder)
    {
        World.templateDepth++;
        try
        {
            GameObject root = builder();
            if (root is null) Log.Error($"Template {path}: the builder returned no object");
            return root;
        }
        catch (Exception e)
        {
            Log.Error($"Template {path} failed to build: {e.GetType().Name}: {e.Message}");
            return null;
        }
        finally
        {
            World.templateDepth--;
        }
    }
}
