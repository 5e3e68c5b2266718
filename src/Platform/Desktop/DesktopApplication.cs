using Platform.Java;

namespace Platform.Desktop;

/// <summary>"cn.brelk.game.android.MyApplication" on the desktop: the window regaining focus is the
/// app's return to the foreground, reported to the listener on a worker thread as Java would.</summary>
public sealed class DesktopApplication : JavaClassStandIn
{
    public const string JavaName = "cn.brelk.game.android.MyApplication";

    private volatile AndroidJavaProxy? listener;

    public DesktopApplication() : base(JavaName)
    {
        Method("setStateListener", args => listener = Arg<AndroidJavaProxy>(args, 0));
    }

    public AndroidJavaProxy? Listener => listener;

    /// <summary>Called with each focus change of the window.</summary>
    public void OnFocusChanged(bool focused)
    {
        AndroidJavaProxy? current = listener;
        if (!focused || current is null) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                current.Invoke("onForeground", Array.Empty<object?>());
            }
            catch (Exception e)
            {
                Log.Error("ApplicationStateListener.onForeground failed: " + e.Message);
            }
        });
    }
}
