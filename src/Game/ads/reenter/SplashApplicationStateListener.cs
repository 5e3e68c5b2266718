using BrelkGames.Android;
using BrelkGames.Thread;

namespace BrelkGames.ad
{
    /// <summary>Hears each return to the foreground on a Java thread and asks for the app-open ad on the
    /// main thread (the ad manager limits how often one is shown). Made on the main thread, it queues on the
    /// dispatcher of its own run: a return heard after that run ended never reaches a later one.</summary>
    public class SplashApplicationStateListener : ApplicationStateListener
    {
        private readonly MainThreadDispatcher dispatcher = MainThreadDispatcher.Instance!;

        public override void onForeground()
        {
            Log.Info("SplashApplicationStateListener onForeground");
            dispatcher.Enqueue(() => AdManager.Instance!.showSplash());
        }
    }
}
