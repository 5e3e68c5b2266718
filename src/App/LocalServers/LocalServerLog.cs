using Engine;

namespace App.LocalServers;

/// <summary>The local servers' lines: in the log, and on the console even when a release build has switched the
/// log's info lines off, since a developer runs the flag to see them.</summary>
internal static class LocalServerLog
{
    public static void Line(string text)
    {
        if (Log.IsEnabled(LogType.Log)) Log.Info(text);
        else Console.Error.WriteLine(text);
    }
}
