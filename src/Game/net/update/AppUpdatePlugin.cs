using System.Collections;
using System.Globalization;
using BrelkGames.Singleton;
using BrelkGames.Utils;
using Platform.Java;

/// <summary>
/// The app-update checker: the store's in-app update through the Java plug-in, or an update description
/// fetched from an address that, when it names a newer version, brings up the update prompt.
/// </summary>
public class AppUpdatePlugin : SingletonComponent<AppUpdatePlugin>
{
    public const string JavaClass = "cn.brelk.game.android.appupdate.AppUpdatePlugin";

    private readonly AndroidJavaObject? _javaPlugin;

    public AppUpdatePlugin()
    {
        try
        {
            using var javaClass = new AndroidJavaClass(JavaClass);
            _javaPlugin = javaClass.CallStatic<AndroidJavaObject>("GetInstance");
        }
        catch (Exception e)
        {
            Log.Error("AppUpdatePlugin: no update plug-in: " + e.Message);
        }
    }

    public static AppUpdatePlugin? GetInstance() => Instance;

    public void Init(bool isGooglePlay) => CallPlugin("init", JavaPlayer.currentActivity, isGooglePlay);

    /// <summary>Asks the plug-in to check <paramref name="updateUrl"/>, "{0}" replaced by the epoch milliseconds.</summary>
    public void CheckUpdate(string updateUrl) =>
        CallPlugin("checkUpdate", updateUrl.Replace("{0}", GameUtils.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture)));

    /// <summary>Fetches the update description and shows the prompt when it is on and names a newer version.</summary>
    public IEnumerator CheckIosUpdate(string updateUrl)
    {
        Log.Info("update url:" + updateUrl);
        var request = WebRequest.Get(updateUrl);
        yield return request.Send();
        if (request.result != WebRequestResult.Success)
        {
            Log.Info("fetch update url fail:" + request.error);
            yield break;
        }
        IosUpdateConfig? config;
        try
        {
            config = Json.Deserialize<IosUpdateConfig>(request.text);
        }
        catch (Exception e)
        {
            Log.Info("update description not read: " + e.Message);
            yield break;
        }
        if (config == null || !config.updateOn) yield break;
        int newer;
        try
        {
            newer = GameUtils.compareVersion(config.newVersion, App.version);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Info("update description names no version to compare (" + config.newVersion + "): " + e.Message);
            yield break;
        }
        if (newer != 1) yield break;
        Log.Info("found update: oldVersion:" + App.version + ", newVersion:" + config.newVersion);
        GamePlugin.showUpdatePrompt(config.forceUpdate, config.updateTitle, config.updateDesc, config.updateURL);
    }

    private void CallPlugin(string method, params object?[] args)
    {
        if (_javaPlugin == null)
        {
            Log.Info("AppUpdatePlugin." + method + ": no update plug-in");
            return;
        }
        try
        {
            _javaPlugin.Call(method, args);
        }
        catch (Exception e)
        {
            Log.Error("AppUpdatePlugin." + method + " failed: " + e.Message);
        }
    }
}
