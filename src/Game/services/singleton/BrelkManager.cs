namespace brelk
{
    /// <summary>A <see cref="Singleton{T}"/> with an <see cref="Init"/> step that the owner calls.</summary>
    public abstract class Manager<T> : Singleton<T> where T : Manager<T>, new()
    {
        public virtual void Init() { }
    }
}
