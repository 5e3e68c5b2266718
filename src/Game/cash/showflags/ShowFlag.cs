/// <summary>
/// The wanted shown state of one kind of cash object and the count of changes asked for. Each component
/// of that kind applies every change once: in its first frame when a change was asked for before it
/// existed (a scene loaded after <see cref="Show"/>), later whenever a newer one is asked for.
/// Before the first <see cref="Show"/> the scene's objects keep the state the scene gave them.
/// </summary>
public sealed class ShowFlag
{
    public bool show { get; private set; }

    /// <summary>How many times <see cref="Show"/> was called in this run; 0 = never.</summary>
    public int changes { get; private set; }

    public void Show(bool value)
    {
        show = value;
        changes++;
    }
}
