using brelk;
using Engine;

namespace App.RedEnvelopeDemo;

/// <summary>
/// The --red-envelope flag: the domestic manager, its gold bubble and its keyboard harness in the menu, asking the demo
/// server that runs inside the program, or the given game server (the local servers' one). Disposing stops
/// the demo server and places nothing more.
/// </summary>
internal sealed class RedEnvelopeDemoScene : IDisposable
{
    public readonly DomesticDemoServer? server;
    private readonly bool home;
    private readonly string serverUrl;

    /// <param name="gameServer">The server the harness names; null starts the domestic demo server.</param>
    public RedEnvelopeDemoScene(bool home, string? gameServer = null)
    {
        this.home = home;
        if (gameServer == null)
        {
            server = new DomesticDemoServer();
            Log.Info("red-envelope demo server on 127.0.0.1:" + server.port);
        }
        serverUrl = gameServer ?? server!.baseUrl;
        SceneManager.sceneLoaded += Place;
    }

    private void Place(Scene scene, LoadSceneMode mode)
    {
        if (scene.name != MainScene.Name) return;
        var root = GameObject.Instantiate(Resources.Load<GameObject>(RedEnvelopeTemplate.Path)!);
        var harness = root.AddComponent<example>();
        harness.remoteUrls = new[] { serverUrl };
        harness.abroad = !home;
        GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.BubblePath)!);
    }

    public void Dispose()
    {
        SceneManager.sceneLoaded -= Place;
        server?.Dispose();
    }
}
