/*
 * Forwards each public method to a static Java method through Call, which opens and disposes a
 * class wrapper every time.
 */
using Platform.Java;

/// <summary>Static calls into the app-log plug-in. No caller in this game.</summary>
public static class RangersAppLogPlugin
{
    public const string PluginClass = "cn.brelk.plugin.RangersAppLogPlugin";

    /// <summary>
    /// Exceptions are not caught here and reach the caller. Method names are matched as text on the
    /// Java side, so their spelling and case matter.
    /// </summary>
    private static void Call(string method, params object?[] args)
    {
        using var plugin = new AndroidJavaClass(PluginClass);
        plugin.CallStatic(method, args);
    }

    public static void Init(string appid, string channel) => Call("Init", appid, channel);
    public static void SetLogEnabled(bool enabled) => Call("setEnableLog", enabled);
    public static void SetEnablePlay(bool enabled) => Call("setEnablePlay", enabled);
    /// <summary>
    /// The value comes before the key.
    /// </summary>
    public static void SetUserProperty(string value, string key) => Call("setUserProperty", value, key);
    public static void SetUserUniqueID(string id) => Call("setUserUniqueID", id);
    public static void SetLogEvent(string eventName, string jsonParams) => Call("logEvent", eventName, jsonParams);
}
