using Engine.Hosting;
using Platform.Java;
using Platform.Notifications;
using Platform.Testing;

namespace Game.Tests.services.platform;

/// <summary>
/// A headless engine with its own data and resources folders and an empty Java registry, for the
/// localization and platform tests. Fixture files go in <see cref="ResourcesFolder"/>.
/// </summary>
public sealed class PlatformTestEnvironment : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly string DataFolder;
    public readonly string ResourcesFolder;
    public readonly List<(string text, LogType type)> logs = new();
    public readonly TestGame game = new();
    public List<(string name, Dictionary<string, string>? parameters)> events => game.analytics.events;
    public NotificationSchedule notifications => game.notifications;
    private readonly Action<string, string, LogType> onLog;

    public PlatformTestEnvironment()
    {
        string root = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        DataFolder = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        ResourcesFolder = Directory.CreateDirectory(Path.Combine(root, "Resources")).FullName;
        App.SetDataFolder(DataFolder);
        Resources.rootFolder = ResourcesFolder;
        onLog = (text, _, type) => logs.Add((text, type));
        Log.logMessageReceivedThreaded += onLog;
        game.Boot(host, null);
        // Start-up put the desktop platform in place; each test chooses its own.
        JavaRegistry.Clear();
        LocalNotifications.service = notifications;
    }

    /// <summary>Registers a recording "cn.brelk.plugin.GamePlugin" answering <paramref name="language"/>.</summary>
    public RecordingJavaClass UseGamePlugin(string language)
    {
        var plugin = new RecordingJavaClass(BrelkGames.Utils.GamePlugin.GamePluginClass).Answer("GetLanguage", language);
        JavaRegistry.Register(plugin);
        return plugin;
    }

    public void WriteResource(string path, string text)
    {
        string file = Path.Combine(ResourcesFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        Resources.rootFolder = ResourcesFolder; // forget cached files
    }

    public bool Logged(string text, LogType? type = null) =>
        logs.Any(l => l.text.Contains(text) && (type is null || l.type == type));

    public void Dispose()
    {
        Log.logMessageReceivedThreaded -= onLog;
        JavaRegistry.Clear();
        LocalNotifications.service = new NotificationSchedule();
        App.SetDataFolder(null);
        Resources.rootFolder = null;
        try { Directory.Delete(Path.GetDirectoryName(DataFolder)!, true); } catch (IOException) { }
    }
}
