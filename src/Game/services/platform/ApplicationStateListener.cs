using Platform.Java;

namespace BrelkGames.Android
{
    /// <summary>Hears the app's return to the foreground from the Java application class.</summary>
    public class ApplicationStateListener : AndroidJavaProxy
    {
        public const string JavaInterface = "cn.brelk.game.android.ApplicationStateListener";

        public ApplicationStateListener() : base(JavaInterface) { }

        public virtual void onForeground() => Log.Info("ApplicationStateListener onForeground");
    }
}
