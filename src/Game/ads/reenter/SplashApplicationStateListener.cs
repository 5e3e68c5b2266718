using BrelkGames.Android;
using BrelkGames.Thread;

namespace BrelkGames.ad
{
    /// <summary>Hears each return to the foreground on a Java thread and asks for the app-open ad on the
    /// main thread (the ad manager limits how often one is shown).</summary>
    public class SplashApplicationStateListener : ApplicationStateListener
    {
        public override void onForeground()
        {
            Log.Info("SplashApplicationStateListener onForeground");
            MainThreadDispatcher.Instance!.Enqueue(() => AdManager.Instance!.showSplash());
        }
    }
}
