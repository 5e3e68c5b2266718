using System.Collections.Generic;

/// <summary>Keeps its object across scene loads; a later object of the same name removes itself.</summary>
public class DontDestroy : Behaviour
{
    public static readonly List<string> collection = new List<string>();

    public override void Awake()
    {
        if (!Keep(collection, gameObject)) return;
        Log.Info("Dont destroy awake");
    }

    /// <summary>Records and keeps the object, or destroys it when its name is already kept.</summary>
    internal static bool Keep(List<string> names, GameObject go)
    {
        if (names.Contains(go.name))
        {
            Destroy(go);
            Log.Info("Destroy awake because repeat object " + go.name);
            return false;
        }
        names.Add(go.name);
        DontDestroyOnLoad(go);
        return true;
    }
}
