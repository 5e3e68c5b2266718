/*
 * Answers the plug-in's Java calls from name tables filled in the constructors. The class side
 * knows getInstance and getAndroidMetaData; device, toast and unit calls go to the one Instance
 * that getInstance returns each time. Density is worked out on each conversion, so a resized
 * window changes the next result.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Platform.Java;
using Platform.Overlay;

namespace Platform.Desktop;

/// <summary>"cn.brelk.plugin.GamePlugin" on the desktop: device data from the machine, the language
/// from the OS culture, meta-data from the settings, toasts and tips on the overlay.</summary>
public sealed class DesktopGamePlugin : JavaClassStandIn
{
    public const string JavaName = "cn.brelk.plugin.GamePlugin";

    /// <summary>Pixels per density-independent pixel: the window width over a phone's 360 dp.</summary>
    public static float Density => Math.Max(Screen.width, 1) / 360f;

    public DesktopGamePlugin(PlatformSettings settings, IPlatformOverlay overlay) : base(JavaName)
    {
        var plugin = new Instance(overlay);
        Method("getInstance", _ => plugin);
        // A key found in neither the environment nor the settings file gives an empty string, not
        // null.
        Method("getAndroidMetaData", args => settings.MetaData(Arg<string>(args, 0)) ?? string.Empty);
    }

    private sealed class Instance : JavaObjectStandIn
    {
        public Instance(IPlatformOverlay overlay) : base(JavaName)
        {
            Method("GetLanguage", _ => JavaLocale.From(CultureInfo.CurrentUICulture));
            Method("GetOSVersion", _ => Environment.OSVersion.Version.ToString());
            Method("GetCountry", _ => Country());
            Method("GetLongitudeAndLatitude", _ => string.Empty);
            Method("GetUserAgent", _ => $"Mozilla/5.0 ({RuntimeInformation.OSDescription}; {RuntimeInformation.OSArchitecture}) {App.identifier}/{App.version}");
            Method("ShowTips", args => overlay.ShowTip(Arg<string>(args, 0) ?? string.Empty, Arg<int>(args, 1)));
            // At a window width of 1080 the density is 3, so 10 dp gives 30 px. Halves round to
            // the even number: at width 900, 1 dp is 2.5 and gives 2.
            Method("Dp2Px", args => (int)MathF.Round(Arg<int>(args, 0) * Density));
            Method("Px2Dp", args => (int)MathF.Round(Arg<int>(args, 0) / Density));
            Method("showToast", args => overlay.ShowToast(Arg<string>(args, 0) ?? string.Empty));
            Method("hideToast", _ => overlay.HideToast());
            // Nothing is requested and no callback follows; argument 1, the permission names, is
            // only logged.
            Method("requestPremissionsSelf", args =>
                Log.Info("permissions granted on the desktop: " + string.Join(", ", Arg<string[]>(args, 1) ?? Array.Empty<string>())));
        }

        private static string Country()
        {
            try
            {
                // The invariant culture has no country ("IV").
                string code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
                return code == "IV" ? string.Empty : code;
            }
            catch (ArgumentException)
            {
                // A culture that names no region can end here, and gets the same empty answer as
                // the invariant one.
                return string.Empty;
            }
        }
    }
}
