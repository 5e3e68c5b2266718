/*
 * Serves the web view plug-in's calls through one Instance, created with the class and returned by
 * each getInstance call. Pages go to App.OpenURL, while the update prompt becomes an overlay toast
 * and a log line.
 */
using Platform.Java;
using Platform.Overlay;

namespace Platform.Desktop;

/// <summary>"cn.brelk.game.android.WebViewPlugin" on the desktop: pages open in the system browser.</summary>
public sealed class DesktopWebViewPlugin : JavaClassStandIn
{
    public const string JavaName = "cn.brelk.game.android.WebViewPlugin";

    public DesktopWebViewPlugin(PlatformSettings settings, IPlatformOverlay overlay) : base(JavaName)
    {
        var plugin = new Instance(settings, overlay);
        Method("getInstance", _ => plugin);
    }

    private sealed class Instance : JavaObjectStandIn
    {
        public Instance(PlatformSettings settings, IPlatformOverlay overlay) : base(JavaName)
        {
            Method("ShowComment", _ =>
            {
                if (settings.storePage.Length == 0) Log.Info("review prompt: no store page on this build");
                else App.OpenURL(settings.storePage);
            });
            Method("openWebView", args => App.OpenURL(Arg<string>(args, 0)));
            // Arguments are the force flag, title, description and a text that is only logged. The
            // force flag is logged too and does not change the toast.
            Method("showUpdatePrompt", args =>
            {
                string title = Arg<string>(args, 1) ?? string.Empty;
                string desc = Arg<string>(args, 2) ?? string.Empty;
                // An empty description leaves the title alone, without a trailing line break.
                overlay.ShowToast(desc.Length == 0 ? title : title + "\n" + desc);
                Log.Info("update prompt (force " + Arg<bool>(args, 0) + "): " + Arg<string>(args, 3));
            });
        }
    }
}
