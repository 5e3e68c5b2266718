namespace brelk.uiframework
{
    /// <summary>
    /// A framework component with one instance per class, made on demand under the scene-surviving
    /// object "UIFramework". Main thread only.
    /// </summary>
    public class ComponentSingleton<T> : Behaviour where T : ComponentSingleton<T>
    {
        static ComponentSingleton() => StaticState.Snapshot(typeof(ComponentSingleton<T>));

        public const string FrameworkObjectName = "UIFramework";

        protected static T? instance;

        /// <summary>The instance: the one already made, one found in the loaded scenes, or a new one.</summary>
        public static T GetInstance()
        {
            if (instance != null) return instance;
            instance = FindObjectOfType<T>();
            if (instance != null) return instance;

            var go = new GameObject(typeof(T).Name);
            var created = go.AddComponent<T>();
            instance = created;
            var framework = GameObject.Find(FrameworkObjectName);
            if (framework == null)
            {
                framework = new GameObject(FrameworkObjectName);
                DontDestroyOnLoad(framework);
            }
            go.transform.SetParent(framework.transform, false);
            return created;
        }

        /// <summary>Destroys the instance's object, when there is one, and forgets it.</summary>
        public static void DestroyInstance()
        {
            if (instance != null) Destroy(instance.gameObject);
            instance = null;
        }

        public override void Awake()
        {
            if (instance != null && instance.gameObject != gameObject)
                Destroy(gameObject);
            else if (instance == null)
                instance = (T)this;
            DontDestroyOnLoad(gameObject);
            Init();
        }

        /// <summary>Set-up of the component, run at its creation.</summary>
        protected virtual void Init() { }

        public override void OnDestroy() { }
    }
}
