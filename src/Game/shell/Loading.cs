/*
 * Shows a busy overlay through static calls that share one overlay object, one timer and one
 * callback. showLoading activates the child and restarts the timer; Update counts only while that
 * child is active. Running past the limit invokes the callback with true and hides the overlay,
 * while hideLoading drops the callback without invoking it.
 */
using Engine.UI;

/// <summary>The older busy overlay: the object "Loading" with its child "Active", hidden again after a time-out.</summary>
public class Loading : Behaviour
{
    static Loading() => StaticState.Snapshot(typeof(Loading));

    public static readonly float TIME_OUT_DEF = 20f;
    public static float TIME_OUT = 20f;
    public static float _time;
    public static GameObject? loading;
    public static Action<bool>? callback;

    public Text? text;
    public GameObject? _loading;

    public override void Start() => loading = _loading;

    public static void showLoading(string text) => showLoading(text, TIME_OUT_DEF, null);

    public static void showLoading(string text, float time) => showLoading(text, time, null);

    public static void showLoading(string text, Action<bool> call) => showLoading(text, TIME_OUT_DEF, call);

    public static void showLoading(string text, float time, Action<bool>? call)
    {
        TIME_OUT = time;
        // A null call leaves a callback registered earlier in place; hideLoading or the time-out
        // clears it.
        if (call != null)
            callback = call;
        // Start normally supplies the object; the search by name covers a call made before that.
        if (loading == null)
            loading = GameObject.Find("Loading");
        if (loading == null)
        {
            Log.Info("Can not find loading");
            return;
        }
        activeChild()?.SetActive(true);
        var component = loading.GetComponent<Loading>();
        if (component?.text != null)
            component.text.text = text;
        _time = 0;
    }

    public static bool isLoading() => activeChild() is { activeSelf: true };

    public static void hideLoading()
    {
        activeChild()?.SetActive(false);
        callback = null;
    }

    public static void setText(string value)
    {
        var component = loading != null ? loading.GetComponent<Loading>() : null;
        if (component?.text != null)
            component.text.text = value;
    }

    public override void Update()
    {
        if (!isLoading())
            return;
        _time += Time.deltaTime;
        // The limit itself still waits: with 20, the time-out comes on the first frame whose sum
        // exceeds 20.
        if (_time <= TIME_OUT)
            return;
        // The field is emptied before the call, so the callback cannot be invoked twice for one
        // time-out.
        var call = callback;
        callback = null;
        call?.Invoke(true);
        hideLoading();
    }

    private static GameObject? activeChild() => loading != null ? loading.transform.Find("Active")?.gameObject : null;
}
