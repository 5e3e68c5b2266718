namespace BrelkGames.Singleton
{
    /// <summary>
    /// A scene component with one instance for the whole run. A scene may hold it; otherwise
    /// the first read of <see cref="Instance"/> creates it on a new object named after the
    /// class. Either way its object survives scene changes. A second copy created later
    /// removes itself (its object stays) and never gets <see cref="AwakeValidly"/>.
    /// Main thread only.
    /// </summary>
    public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
    {
        static SingletonComponent() => StaticState.Snapshot(typeof(SingletonComponent<T>));

        protected static T? instance;

        public static T? Instance
        {
            get
            {
                if (IsAlive(instance)) return instance;
                instance = GameObject.FindObjectOfType<T>();
                if (!IsAlive(instance))
                {
                    string name = typeof(T).Name;
                    Log.Info(string.Format("Create singleton object: {0}", name));
                    var holder = new GameObject(name);
                    GameObject.DontDestroyOnLoad(holder);
                    instance = holder.AddComponent<T>();
                }
                if (!IsAlive(instance))
                {
                    Log.Warning("Can't find singleton object: " + typeof(T).Name);
                    Log.Error("Can't create singleton object: " + typeof(T).Name);
                    instance = null;
                }
                return instance;
            }
        }

        public static bool IsInstantiated() => instance != null;

        /// <summary>Marks this component's object as surviving scene changes.</summary>
        public void DontDestroy() => GameObject.DontDestroyOnLoad(gameObject);

        /// <summary>The instance check; derived classes do their set-up in <see cref="AwakeValidly"/>.</summary>
        public sealed override void Awake()
        {
            if (!IsAlive(instance))
            {
                instance = (T)this;
                GameObject.DontDestroyOnLoad(gameObject);
                AwakeValidly();
            }
            else if (ReferenceEquals(instance, this))
            {
                AwakeValidly();
            }
            else
            {
                GameObject.Destroy(this);
            }
        }

        /// <summary>Set-up of the component that is (or became) the instance.</summary>
        protected virtual void AwakeValidly() { }

        private static bool IsAlive(T? component) => component != null && component.gameObject != null;
    }
}
