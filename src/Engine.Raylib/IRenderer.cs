namespace Engine.Backends;

/// <summary>
/// Something the window host draws each frame, between the clear and the buffer swap, in
/// ascending <see cref="RaylibRenderers"/> order. Draw with Raylib calls; Raylib's y axis points
/// down, so convert engine screen points with <see cref="RaylibDraw.ToRaylib(Vector2)"/>.
/// </summary>
public interface IRenderer
{
    void Render();
}

/// <summary>The renderers of the window host. Registrations outlive hosts; the headless host draws nothing.</summary>
public static class RaylibRenderers
{
    private static readonly List<(int order, string name, IRenderer renderer)> list = new();

    /// <summary>Adds (or replaces, by name) a renderer; lower orders draw first (further back).</summary>
    public static void Register(string name, int order, IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Remove(name);
        int at = list.FindLastIndex(r => r.order <= order) + 1;
        list.Insert(at, (order, name, renderer));
    }

    public static void Remove(string name) => list.RemoveAll(r => r.name == name);

    internal static void RenderAll()
    {
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].renderer.Render(); }
            catch (Exception e) { Log.Exception(e, $"renderer {list[i].name}"); }
        }
    }
}
