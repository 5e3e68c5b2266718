namespace brelk
{
    /// <summary>A reply of the game server; subclasses carry public fields named like the reply's JSON keys.</summary>
    public abstract class GCBase
    {
#pragma warning disable CS0169, CS0649 // kept for the reply classes' shape; nothing sets it
        private Message message;
#pragma warning restore CS0169, CS0649
    }
}
