namespace Engine;

/// <summary>A loaded (or loading) scene: a name and its root objects in sibling order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }

    /// <summary>True once the scene's builder has finished and its objects are awake.</summary>
    public bool isLoaded { get; internal set; }

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects()
    {
        var result = new GameObject[roots.Count];
        for (int i = 0; i < roots.Count; i++) result[i] = roots[i].gameObject;
        return result;
    }

    /// <summary>A root object by sibling index, without allocating.</summary>
    public GameObject GetRoot(int index) => roots[index].gameObject;

    internal void AddRoot(GameObject go)
    {
        go.sceneRef = this;
        go.transformRef.parentRef = null;
        roots.Add(go.transformRef);
    }

    public override string ToString() => name;
}
