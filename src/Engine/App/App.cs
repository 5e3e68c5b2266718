using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Application services: where the app keeps its files, who it is, which platform and language it runs on,
/// focus and network state, quitting and opening web pages. The data folder comes from --data-dir (the program
/// calls <see cref="SetDataFolder"/> before anything reads it), else the program's data-folder variable, else the
/// XDG data home; the program sets its names (<see cref="Name"/>) first of all; focus and quitting are the loop's; everything else answers from the machine.
/// </summary>
public static class App
{
    static string? dataFolder;
    static string? explicitDataFolder;

    /// <summary>The app's own folder for preferences, logs and data files; created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            if (dataFolder == null)
            {
                string folder = plannedDataFolder;
                dataFolderProblemText = DataFolder.WriteProblem(folder);
                if (dataFolderProblemText != null)
                    Log.Error("App: cannot use the data folder " + EchoedText.Of(folder) + ": " + dataFolderProblemText + "; nothing can be saved");
                dataFolder = folder;
            }
            return dataFolder;
        }
    }

    static string? dataFolderProblemText;

    /// <summary>The data folder <see cref="persistentDataPath"/> gives, worked out without making it.</summary>
    public static string plannedDataFolder =>
        dataFolder ?? DataFolder.Resolve(explicitDataFolder, Environment.GetEnvironmentVariable, dataFolderName, dataFolderVariable);

    /// <summary>Why the data folder cannot hold the app's files (made and written to once, when it is first asked
    /// for), or null when it can.</summary>
    public static string? dataFolderProblem
    {
        get
        {
            _ = persistentDataPath;
            return dataFolderProblemText;
        }
    }

    /// <summary>Uses <paramref name="folder"/> as the data folder (the --data-dir flag; tests); null goes back
    /// to the default. Preferences already loaded from the previous folder are saved there first and then read
    /// anew from the new one.</summary>
    public static void SetDataFolder(string? folder)
    {
        SwitchDataFolder(folder, saveOld: !usingScratchFolder);
        hasChosenDataFolder = folder != null;
    }

    /// <summary>Gives back <paramref name="folder"/> when it is still the chosen one, without saving (a headless
    /// host ending as after a crash): the next run goes back to the default, or to a scratch folder of its own.</summary>
    internal static void ReleaseDataFolder(string folder)
    {
        if (!hasChosenDataFolder || explicitDataFolder != folder) return;
        SwitchDataFolder(null, saveOld: false);
    }

    /// <summary>True while a folder set with <see cref="SetDataFolder"/> is in use.</summary>
    public static bool hasChosenDataFolder { get; private set; }

    /// <summary>A throw-away data folder of a headless run, which the next run replaces with its own; what the
    /// previous run left unsaved is dropped with its folder.</summary>
    internal static void UseScratchDataFolder(string folder)
    {
        SwitchDataFolder(folder, saveOld: false);
        usingScratchFolder = true;
    }

    static bool usingScratchFolder;

    static void SwitchDataFolder(string? folder, bool saveOld)
    {
        Prefs.Unbind(saveOld);
        explicitDataFolder = folder;
        dataFolder = null;
        hasChosenDataFolder = false;
        usingScratchFolder = false;
    }

    /// <summary>The program's name for people (the window title).</summary>
    public static string productName { get; private set; } = "App";

    /// <summary>The application identifier (the package name that servers see).</summary>
    public static string identifier { get; set; } = "app";

    /// <summary>The data folder's name under the user's data home.</summary>
    public static string dataFolderName { get; private set; } = "App";

    /// <summary>The environment variable that names the data folder instead.</summary>
    public static string dataFolderVariable { get; private set; } = "APP_DATA_DIR";

    /// <summary>Names the program; call before anything reads the data folder.</summary>
    public static void Name(string product, string id, string folderName, string folderVariable)
    {
        productName = product;
        identifier = id;
        dataFolderName = folderName;
        dataFolderVariable = folderVariable;
        if (!hasChosenDataFolder) dataFolder = null;
    }

    /// <summary>The app version: the program's informational version without its build suffix.</summary>
    public static string version { get; set; } = ReadVersion();

    public static RuntimePlatform platform { get; set; } = DetectPlatform();

    public static SystemLanguage systemLanguage { get; set; } = SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);

    public static string deviceModel { get; set; } = ReadDeviceModel();

    public static string operatingSystem { get; set; } = RuntimeInformation.OSDescription;

    // ---- focus and quitting (the loop owns both) ----

    /// <summary>True while the window has the input focus; components hear of changes through
    /// OnApplicationFocus and services through <see cref="EngineLoop.focusChanged"/>.</summary>
    public static bool isFocused => EngineLoop.current?.hasFocus ?? true;

    /// <summary>True once the game asked to quit; the loop ends after the current frame.</summary>
    public static bool isQuitRequested => EngineLoop.current?.quitRequested ?? false;

    /// <summary>Ends the game after the current frame: OnApplicationQuit, then preferences are saved.</summary>
    public static void Quit()
    {
        Log.Info("App.Quit");
        EngineLoop.current?.RequestQuit();
    }

    // ---- network and links ----

    public static INetworkStatus networkStatus { get; set; } = new DesktopNetworkStatus();

    public static NetworkReachability internetReachability => networkStatus.reachability;

    public static IUrlOpener urlOpener { get; set; } = new DesktopUrlOpener();

    /// <summary>Opens an absolute http or https address; anything else is refused with a log line.
    /// Returns whether the address was handed on.</summary>
    public static bool OpenURL(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("OpenURL refused (only http and https addresses are opened): " + url);
            return false;
        }
        urlOpener.Open(uri);
        return true;
    }

    /// <summary>Back to the desktop stand-ins and the default data folder (tests).</summary>
    public static void ResetForTests()
    {
        SetDataFolder(null);
        networkStatus = new DesktopNetworkStatus();
        urlOpener = new DesktopUrlOpener();
    }

    static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        string? informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.LinuxPlayer;
    }

    static string ReadDeviceModel()
    {
        try
        {
            const string product = "/sys/devices/virtual/dmi/id/product_name";
            if (File.Exists(product))
            {
                string name = File.ReadAllText(product).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return "PC";
    }
}
