namespace Engine;

/// <summary>Spare tween objects of one kind, reused so that starting tweens does not churn the heap.</summary>
static class TweenPool<T> where T : TweenCore, new()
{
    // Room for the tweens of a busy frame from the start, so the first ones coming back grow nothing.
    static readonly Stack<T> Spare = new(64);

    public static T Take()
    {
        var tween = Spare.Count > 0 ? Spare.Pop() : new T();
        tween.pooled = false;
        tween.killed = false;
        return tween;
    }

    /// <summary>Makes spares until <paramref name="count"/> wait, so that many tweens running at once start and
    /// end without allocating.</summary>
    public static void Reserve(int count)
    {
        Spare.EnsureCapacity(count);
        while (Spare.Count < count)
        {
            var tween = new T();
            tween.pooled = true;
            Spare.Push(tween);
        }
    }

    public static void Return(T tween)
    {
        tween.pooled = true;
        Spare.Push(tween);
    }
}
