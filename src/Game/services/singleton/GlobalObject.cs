namespace brelk
{
    /// <summary>
    /// A component made from the built-in template named after its class and kept under the
    /// shared scene-surviving object "GameManagers". Main thread only.
    /// </summary>
    public abstract class GlobalObject<T> : Behaviour where T : GlobalObject<T>
    {
        static GlobalObject() => StaticState.Snapshot(typeof(GlobalObject<T>));

        public const string ParentName = "GameManagers";

        protected static T? s_instance;

        /// <summary>The component, created from its template on first use; null when the template is missing.</summary>
        public static T? GetInstance()
        {
            if (s_instance != null && s_instance.gameObject != null) return s_instance;
            string name = typeof(T).Name;
            var template = Resources.Load<GameObject>(name);
            if (template == null || template.GetComponent<T>() == null)
            {
                Log.Error("game manager template not found: " + name);
                return null;
            }
            var parent = GameObject.Find(ParentName);
            if (parent == null)
            {
                parent = new GameObject(ParentName);
                GameObject.DontDestroyOnLoad(parent);
            }
            var copy = GameObject.Instantiate(template, parent.transform);
            s_instance = copy.GetComponent<T>();
            return s_instance;
        }
    }
}
