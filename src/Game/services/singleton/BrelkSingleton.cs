namespace brelk
{
    /// <summary>A plain object made once, when the class is first touched; never null.</summary>
    public abstract class Singleton<T> where T : Singleton<T>, new()
    {
        private static readonly T _instance = new T();

        public static T Instance => _instance;
    }
}
