/*
 * Opens, finds and closes pop-up windows, keyed by their exact class. OpenUI constructs a window,
 * has it load its panel, registers it, sets its sorting order and then tells the open listeners.
 * CloseUI calls the window's OnClose, which comes back through RemoveUI to unregister and dispose
 * it; then the next queued window opens and the close listeners run. WindowBase also calls AddUI
 * to place its loaded panel. Init supplies the root canvas that the camera methods work on.
 */
using System;
using System.Collections.Generic;
using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>
    /// Opens and closes pop-up windows by class: at most one window per class, sorting orders in open
    /// order, open and close listeners (newest first) and a queue of deferred opens. Main thread only.
    /// </summary>
    public class GameUIManager : ComponentSingleton<GameUIManager>
    {
        public const string UIRootTemplate = "UIRoot";
        public const string PoolRootName = "UIPoolRoot";
        private const string CopySuffix = "(Clone)";

        /// <summary>The open windows, one per class.</summary>
        public static readonly Dictionary<Type, WindowBase> mTypeScreens = new Dictionary<Type, WindowBase>();

        public GameObject? uiRoot;

        /// <summary>The panels of closed windows that keep theirs (<see cref="WindowBase.keepPanel"/>).</summary>
        public readonly KeptPanels keptPanels = new KeptPanels();
        /// <summary>
        /// Rises with each OpenUI call, also when the class is already open, so orders can have
        /// gaps: from 0, opening A, A again and then B gives A order 1 and B order 3.
        /// </summary>
        public int mUIOpenOrder;
        private GameObject? mPoolRoot;
        private List<Action<WindowBase>>? openActions;
        private List<Action<WindowBase>>? closeActionList;
        private List<Action>? closeActions;
        private List<AutoOpenWindow>? autoWindowDic;

        // A new engine loop starts from an empty world: windows of the old one are gone.
        static GameUIManager() => StaticState.Register(typeof(GameUIManager).FullName!, () => mTypeScreens.Clear());

        public GameObject? poolRoot
        {
            get => mPoolRoot;
            set => mPoolRoot = value;
        }

        protected override void Init()
        {
            // Without the template uiRoot stays null, and the camera methods then find no canvas
            // to work on.
            var template = Resources.Load<GameObject>(UIRootTemplate);
            if (template != null)
            {
                uiRoot = Instantiate(template, transform);
                uiRoot.name = StripCopySuffix(uiRoot.name);
            }
            mPoolRoot = new GameObject(PoolRootName);
            mPoolRoot.transform.SetParent(transform, false);
            mPoolRoot.AddComponent<Canvas>().enabled = false;
            SceneManager.sceneLoaded += OnSceneLoaded;
        }

        /// <summary>
        /// The event is static, so a subscription left behind would keep this manager reachable and
        /// still call it after its destruction.
        /// </summary>
        public override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

        private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => RefreshCamera();

        public T OpenUI<T>(UIOpenWindowParameterBase? param = null) where T : WindowBase
        {
            mUIOpenOrder++;
            if (mTypeScreens.TryGetValue(typeof(T), out var open))
            {
                // The class is already open: the window comes back with its old parameter and
                // sorting order, and no open listener runs. Only a canvas that was switched off is
                // switched on again.
                var canvas = open.mCtrlBase != null ? open.mCtrlBase.ctrlCanvas : null;
                if (canvas != null && !canvas.enabled) canvas.enabled = true;
                return (T)open;
            }

            // With a parameter, T needs a public constructor that accepts it; without one, a
            // public parameterless constructor. A missing constructor throws before anything is
            // registered.
            var window = param != null ? (T)Activator.CreateInstance(typeof(T), param)! : Activator.CreateInstance<T>();
            window.Load();
            // A kept panel is reopened inside Load, so during that window's OnLoadSuccess GetUI
            // does not find its class yet.
            mTypeScreens[typeof(T)] = window;
            // Load may already have laid out the canvas with the order still 0; this writes the
            // real one.
            window.SetOpenOrder(mUIOpenOrder);
            if (openActions != null)
                foreach (var action in NewestFirst(openActions)) action(window);
            return (T)window;
        }

        public bool CloseUI<T>() where T : WindowBase
        {
            if (typeof(T) == typeof(WindowBase)) return false;
            if (!mTypeScreens.TryGetValue(typeof(T), out var window)) return false;
            // The base OnClose unregisters the window through RemoveUI, so the queued window and
            // the listeners below find its class closed.
            window.OnClose();
            ExecuteAutoOpenWindow();
            // Listeners without an argument run before those that get the window. That window is
            // already disposed by then, though its panel may still be shrinking.
            if (closeActions != null)
                foreach (var action in NewestFirst(closeActions)) action();
            if (closeActionList != null)
                foreach (var action in NewestFirst(closeActionList)) action(window);
            return true;
        }

        /// <summary>
        /// Matches the exact class: a window opened as a subclass of T is not found.
        /// </summary>
        public T? GetUI<T>() where T : WindowBase =>
            mTypeScreens.TryGetValue(typeof(T), out var window) ? (T)window : null;

        /// <summary>The open window of <paramref name="windowClass"/>.</summary>
        public WindowBase? GetUI(Type windowClass) =>
            mTypeScreens.TryGetValue(windowClass, out var window) ? window : null;

        public void AddOpenAction(Action<WindowBase> action) => AddOnce(ref openActions, action);
        public void RemoveOpenAction(Action<WindowBase> action) => openActions?.Remove(action);
        public void AddCloseAction(Action<WindowBase> action) => AddOnce(ref closeActionList, action);
        public void RemoveCloseAction(Action<WindowBase> action) => closeActionList?.Remove(action);
        public void AddCloseAction(Action action) => AddOnce(ref closeActions, action);
        public void RemoveCloseAction(Action action) => closeActions?.Remove(action);

        /// <summary>Queues the entries not queued yet, in order; with <paramref name="isAutoExecute"/> opens the first.</summary>
        public void AddAutoOpenWindow(List<AutoOpenWindow>? windows, bool isAutoExecute)
        {
            autoWindowDic ??= new List<AutoOpenWindow>();
            if (windows != null)
                foreach (var entry in windows)
                    if (entry != null && !autoWindowDic.Contains(entry)) autoWindowDic.Add(entry);
            // Runs even when nothing was added, so a call with null and true just opens the next
            // waiting entry.
            if (isAutoExecute) ExecuteAutoOpenWindow();
        }

        /// <summary>Opens the first queued window and takes it off the queue.</summary>
        public void ExecuteAutoOpenWindow()
        {
            if (autoWindowDic == null || autoWindowDic.Count == 0) return;
            var first = autoWindowDic[0];
            // The entry stays queued while it opens, so queuing it again from inside OpenWindow is
            // ignored as a duplicate. It is removed by value, not by index, since the queue may
            // have changed meanwhile.
            first.OpenWindow();
            autoWindowDic.Remove(first);
        }

        /// <summary>Number of queued opens.</summary>
        public int AutoOpenCount => autoWindowDic?.Count ?? 0;

        /// <summary>Closes every open window without listeners or the queue.</summary>
        public void CloseAllUI()
        {
            // Works on a copy of the keys because OnClose removes entries; the fresh lookup skips
            // windows that an earlier close took down with it.
            foreach (var type in new List<Type>(mTypeScreens.Keys))
            {
                if (type == typeof(WindowBase)) continue;
                if (mTypeScreens.TryGetValue(type, out var window)) window.OnClose();
            }
        }

        public void RefreshAllData()
        {
            // Copied, since a RefreshData may open or close windows and so change the dictionary.
            foreach (var window in new List<WindowBase>(mTypeScreens.Values)) window.RefreshData();
        }

        /// <summary>How many open windows of other classes lie on a higher layer than the window of <typeparamref name="T"/>.</summary>
        public int GetLayerThanTNum<T>() where T : WindowBase
        {
            // Only strictly higher layers count: for a window on layer 2 among others on 1, 2, 3
            // and 5 the result is 2. A class that is not open gives 0.
            if (!mTypeScreens.TryGetValue(typeof(T), out var window)) return 0;
            int count = 0;
            foreach (var pair in mTypeScreens)
                if (pair.Key != typeof(T) && pair.Value.mSortingLayer > window.mSortingLayer) count++;
            return count;
        }

        /// <summary>Places the window's panel under the manager.</summary>
        public void AddUI(WindowBase? window)
        {
            if (window?.mPanelRoot == null) return;
            var t = window.mPanelRoot.transform;
            t.SetParent(transform, false);
            // The open animation scales mAnimRoot, a child of the panel, so resetting the panel's
            // own scale does not disturb it.
            t.localPosition = Vector3.zero;
            t.localScale = Vector3.one;
            t.localEulerZ = 0f;
            window.mPanelRoot.name = StripCopySuffix(window.mPanelRoot.name);
        }

        /// <summary>Forgets the window (when it is the one registered for its class) and disposes it.</summary>
        public void RemoveUI(WindowBase? window)
        {
            if (window == null) return;
            // A window whose class has since been registered with another instance must not
            // unregister that one; it is still disposed.
            if (mTypeScreens.TryGetValue(window.GetType(), out var registered) && registered == window)
                mTypeScreens.Remove(window.GetType());
            window.Dispose();
        }

        public Transform GetUIRootTransform() => transform;

        public Camera? UiCamera => GetUICamera();

        public Camera? GetUICamera()
        {
            var canvas = RootCanvas();
            return canvas != null ? canvas.worldCamera : null;
        }

        /// <summary>
        /// Null clears the camera, after which RefreshCamera picks the scene's main one. Windows
        /// copy the camera while opening, so those already open keep theirs.
        /// </summary>
        public void SetUICamera(Camera? camera)
        {
            var canvas = RootCanvas();
            if (canvas != null) canvas.worldCamera = camera;
        }

        /// <summary>Gives the root canvas the scene's main camera when it has none.</summary>
        public void RefreshCamera()
        {
            var canvas = RootCanvas();
            if (canvas != null && canvas.worldCamera == null) canvas.worldCamera = Camera.main;
        }

        public void Reset() { }

        private Canvas? RootCanvas() => uiRoot != null ? uiRoot.GetComponent<Canvas>() : null;

        /// <summary>
        /// Delegates compare by method and target, so adding the same handler twice keeps one
        /// entry, which a single remove takes off.
        /// </summary>
        private static void AddOnce<TAction>(ref List<TAction>? list, TAction action) where TAction : Delegate
        {
            if (action == null) return;
            list ??= new List<TAction>();
            if (!list.Contains(action)) list.Add(action);
        }

        private static List<TAction> NewestFirst<TAction>(List<TAction> list)
        {
            // The copy lets a listener add or remove listeners while the caller loops; such
            // changes count from the next round.
            var copy = new List<TAction>(list);
            copy.Reverse();
            return copy;
        }

        private static string StripCopySuffix(string name) =>
            name.EndsWith(CopySuffix, StringComparison.Ordinal) ? name.Substring(0, name.Length - CopySuffix.Length) : name;
    }
}
