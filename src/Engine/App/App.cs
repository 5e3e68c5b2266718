using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Application services: where the app keeps its files, who it is, which platform and language it runs on,
/// focus and network state, quitting and opening web pages. The host sets the data folder (from --data-dir)
/// before anything reads it and reports focus changes; everything else answers from the machine.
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
                dataFolder = DataFolder.Resolve(explicitDataFolder, Environment.GetEnvironmentVariable);
                Directory.CreateDirectory(dataFolder);
            }
            return dataFolder;
        }
    }

    /// <summary>Uses <paramref name="folder"/> as the data folder (the --data-dir flag; tests). Preferences
    /// already loaded from the previous folder are saved there first and then read anew from the new one.</summary>
    public static void SetDataFolder(string? folder)
    {
        Prefs.Unbind();
        explicitDataFolder = folder;
        dataFolder = null;
    }

    /// <summary>The application identifier (the package name that servers see).</summary>
    public static string identifier { get; set; } = "com.tilematch.game";

    /// <summary>The app version: the program's informational version without its build suffix.</summary>
    public static string version { get; set; } = ReadVersion();

    public static RuntimePlatform platform { get; set; } = DetectPlatform();

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static SystemLanguage systemLanguage { get; set; } = SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);

    public static string deviceModel { get; set; } = ReadDeviceModel();

    public static string operatingSystem { get; set; } = RuntimeInformation.OSDescription;

    // ---- focus ----

    /// <summary>True while the window has the input focus.</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Raised on the loop's thread when focus is gained (true) or lost (false).</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Called by the host when the window gains or loses focus; repeats of the same state are ignored.</summary>
    public static void SetFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    // ---- quitting ----

    /// <summary>Set once <see cref="Quit"/> was called; the host ends the loop after the current frame.</summary>
    public static bool isQuitRequested { get; private set; }

    /// <summary>Raised once when the game asks to quit.</summary>
    public static event Action? quitRequested;

    public static void Quit()
    {
        if (isQuitRequested) return;
        isQuitRequested = true;
        Log.Info("App.Quit");
        quitRequested?.Invoke();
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

    /// <summary>Back to a fresh start (tests): default stand-ins, focus on, no quit request, data folder unset.</summary>
    public static void ResetForTests()
    {
        SetDataFolder(null);
        isFocused = true;
        isQuitRequested = false;
        focusChanged = null;
        quitRequested = null;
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
