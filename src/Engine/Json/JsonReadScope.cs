namespace Engine;

/// <summary>One read through <see cref="Json"/> on this thread, so that each cut field warns once per read.
/// Outside a read every cut warns.</summary>
static class JsonReadScope
{
    [ThreadStatic] static int depth;
    [ThreadStatic] static HashSet<string>? cut;

    public static Scope Enter()
    {
        depth++;
        return default;
    }

    /// <summary>True for the first cut of <paramref name="field"/> in the current read.</summary>
    public static bool FirstCutOf(string field) => depth == 0 || (cut ??= new HashSet<string>()).Add(field);

    public readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            if (--depth == 0) cut?.Clear();
        }
    }
}
