using BrelkGames.Singleton;
using Platform.Java;

namespace BrelkGames.ad
{
    /// <summary>The app-open ad on returns to the foreground: at its start it hands its listener to the app's
    /// Java application class, which calls the listener after each return.</summary>
    public class ReenterAd : SingletonComponent<ReenterAd>
    {
        public const string ApplicationClass = "cn.brelk.game.android.MyApplication";

        private SplashApplicationStateListener? stateListener;

        public SplashApplicationStateListener? StateListener
        {
            get => stateListener;
            set => stateListener = value;
        }

        public void Init() { }

        public override void Start()
        {
            DontDestroy();
            // Made here on the main thread, the listener takes the dispatcher it queues on from a Java thread.
            stateListener ??= new SplashApplicationStateListener();
            try
            {
                using var application = new AndroidJavaClass(ApplicationClass);
                application.CallStatic("setStateListener", stateListener);
            }
            catch (Exception e)
            {
                Log.Error("app-open ad: the foreground listener could not be registered: " + e.Message);
            }
        }
    }
}
