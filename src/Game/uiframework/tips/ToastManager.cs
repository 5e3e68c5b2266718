/*
 * Picks or makes a toast object, activates and parents it, then lets its Toast component run the
 * animation. Objects come from a shared pool created on first use, and from the template when none
 * can be reused. The instance field holds the object last made from the template, which repeated
 * texts and hideLastToast act on.
 */
using Engine.UI;

/// <summary>Shows rising toasts; one object per text, recycled through a pool.</summary>
public static class ToastManager
{
    static ToastManager() => StaticState.Snapshot(typeof(ToastManager));

    public const string TemplatePath = "Prefab/Toast";
    private const string FallbackLayerName = "ToastLayer";

    public static PoolGameObject? pool;
    public static GameObject? instance;

    public static void showToast(string info, bool useLastToast, float time)
    {
        pool ??= new PoolGameObject();
        GameObject? toast;
        // With useLastToast the object is reused whatever its text. Otherwise it is reused only
        // while active with the same text, so repeating a message restarts its rise instead of
        // stacking a second one.
        if (useLastToast) toast = instance;
        else if (instance != null && instance.activeSelf && instance.GetComponent<Toast>()?.infoText == info) toast = instance;
        else toast = pool.getInCache();

        if (toast == null)
        {
            var template = Resources.Load<GameObject>(TemplatePath);
            if (template == null) return;
            toast = EngineObject.Instantiate(template);
            instance = toast;
            pool.cacheNew(toast);
        }
        toast.SetActive(true);
        toast.transform.SetParent(Parent(), false);
        toast.transform.localScale = Vector3.one;
        toast.GetComponent<Toast>()?.showToast(info, time);
    }

    public static void hideLastToast()
    {
        if (instance == null) return;
        instance.SetActive(false);
        pool?.backToCache(instance);
    }

    public static void logToastLength()
    {
        Log.Info("list available : " + (pool?.listAvai.Count ?? 0));
        Log.Info("list in use : " + (pool?.listInUse.Count ?? 0));
    }

    /// <summary>The scene's toast parent; a scene without one gets an overlay canvas for its toasts.</summary>
    private static Transform Parent()
    {
        if (GameStatic.toastPool != null) return GameStatic.toastPool.transform;
        var layer = GameObject.Find(FallbackLayerName);
        if (layer == null)
        {
            // Later calls find this layer by its name, so they share its canvas.
            layer = new GameObject(FallbackLayerName);
            var canvas = brelk.uiframework.UIBuild.AddCanvas(layer, RenderMode.ScreenSpaceOverlay, raycaster: false);
            canvas.sortingLayerID = OverlayLayers.Tips;
        }
        return layer.transform;
    }
}
