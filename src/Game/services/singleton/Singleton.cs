namespace BrelkGames.Singleton
{
    /// <summary>A plain object with one lazily made instance; safe to read from any thread.</summary>
    public abstract class Singleton<T> where T : Singleton<T>, new()
    {
        private static volatile T? _instance;
        private static readonly object _objLock = new object();

        static Singleton() => StaticState.Register(typeof(Singleton<T>).FullName!, Depose);

        protected Singleton()
        {
            Init();
        }

        public static T Instance
        {
            get
            {
                var made = _instance;
                if (made != null) return made;
                lock (_objLock)
                {
                    return _instance ??= new T();
                }
            }
        }

        /// <summary>Forgets the instance; the next read makes a new one.</summary>
        public static void Depose()
        {
            lock (_objLock) _instance = null;
        }

        protected virtual void Init() { }
    }
}
