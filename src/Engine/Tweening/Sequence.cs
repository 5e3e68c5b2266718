namespace Engine;

/// <summary>
/// A handle on a sequence: tweens and callbacks on one timeline. Build it before its first frame: Append puts
/// an entry at the end, Join at the start of the entry added last, Insert at a given time; intervals add pauses.
/// The tweens added belong to the sequence from then on; set their delay and loops before adding them, since
/// their length at that moment fixes where later entries go.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    readonly Tween handle;

    internal Sequence(SequenceCore core) => handle = new Tween(core);

    public TweenCore? live => handle.live;

    public bool isActive => handle.isActive;

    public void Kill(bool complete = false) => handle.Kill(complete);

    public void Complete() => handle.Complete();

    /// <summary>The sequence as a tween, to nest it in another sequence.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    public Sequence Append(Tween tween)
    {
        if (Adoptable(tween, out var seq, out var child)) seq.Add(seq.duration, child);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (Adoptable(tween, out var seq, out var child)) seq.Add(seq.lastAt, child);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Adoptable(tween, out var seq, out var child)) seq.Add(MathF.Max(0, atSeconds), child);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Editable(out var seq)) seq.AddInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Editable(out var seq)) seq.Add(seq.duration, callback);
        return this;
    }

    /// <summary>A callback handed <paramref name="state"/>: with a static lambda, adding it makes no closure.</summary>
    public Sequence AppendCallback(object state, Action<object> callback)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(callback);
        if (Editable(out var seq)) seq.Add(seq.duration, state, callback);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Editable(out var seq)) seq.Add(MathF.Max(0, atSeconds), callback);
        return this;
    }

    bool Editable(out SequenceCore seq)
    {
        seq = (SequenceCore)live!;
        if (seq == null || seq.started)
        {
            Log.Warning("Sequence: entries can only be added to a live sequence before it starts");
            return false;
        }
        return true;
    }

    bool Adoptable(Tween tween, out SequenceCore seq, out TweenCore child)
    {
        child = tween.live!;
        if (!Editable(out seq)) return false;
        if (child == null || child.started || child.parent != null || ReferenceEquals(child, seq))
        {
            Log.Warning("Sequence: only a new tween that is in no other sequence can be added");
            return false;
        }
        return true;
    }
}
