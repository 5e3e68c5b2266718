using App.DemoPeers;

namespace App.LocalServers;

/// <summary>The game server's root, where the install-referrer report is posted; it is taken and answered with nothing.</summary>
internal sealed class InstallReferrerRoute : IDemoRoute
{
    public const string Path = "";

    public DemoReply Answer(DemoRequest request) =>
        request.method == "POST" ? DemoReply.Text("") : DemoReply.Status(405);
}
