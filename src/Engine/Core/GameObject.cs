namespace Engine;

/// <summary>
/// A named object in a scene's tree, carrying a <see cref="Transform"/> and components.
/// Created outside any builder it joins the active scene at once; created inside a scene or
/// template builder it waits, dormant, until the builder has finished (see <see cref="Component"/>).
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal Transform transformRef;
    internal Scene? sceneRef;
    private bool activeSelfValue = true;
    internal bool activeInHierarchyValue = true;
    internal bool tearingDown;

    public GameObject(string name = "New Game Object") : this(name, World.SceneForNewObject()) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, World.SceneForNewObject())
    {
        foreach (Type t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        transformRef = new Transform();
        transformRef.owner = this;
        components.Add(transformRef);
        if (scene is not null) scene.AddRoot(this);
    }

    /// <summary>A copy around its already copied transform, in no scene yet.</summary>
    internal GameObject(string name, Transform transform)
    {
        this.name = name;
        transformRef = transform;
        transform.owner = this;
        components.Add(transform);
    }

    public override string name { get; set; }

    public Transform transform => transformRef;
    public GameObject gameObject => this;

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? scene => sceneRef;

    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyValue;

    /// <summary>Sits in a loaded scene (not a template, not a scene still being built).</summary>
    internal bool isLive => sceneRef is not null && sceneRef.isLoaded && !isDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        World.RefreshHierarchy(this);
    }

    internal void SetActiveSilently(bool value) => activeSelfValue = value;

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component; a Transform subtype replaces the plain Transform in place.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added", nameof(type));
        if (isDestroyed) throw new InvalidOperationException($"{name} is destroyed");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(transformRef)) return transformRef;
            return Transform.Replace(this, (Transform)Activator.CreateInstance(type, nonPublic: true)!);
        }
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.owner = this;
        components.Add(c);
        if (c is Behaviour b) World.SyncBehaviour(b);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].isDestroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) results.Add(t);
    }

    /// <summary>Self first, then children depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        var children = transformRef.children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) list.Add(t);
        var children = transformRef.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Self first, then up the parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transformRef; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchyValue) continue;
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the method of that name (no parameter or one) on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null) => Messages.Send(this, methodName, value);

    /// <summary>
    /// Finds an active object by name, or by a path from a root ("Canvas/Panel/Button"), in every
    /// loaded scene. Null when none.
    /// </summary>
    public static GameObject? Find(string name) => World.Find(name);

    /// <summary>
    /// Sends a message to the active object of that name, as native code and plug-ins do.
    /// Safe from any thread: from another thread it is delivered on the loop's thread.
    /// </summary>
    public static void SendMessageTo(string objectName, string methodName, object? value = null) =>
        Messages.SendTo(objectName, methodName, value);
}
