using brelk;
using Engine;

namespace App.RedEnvelopeDemo;

/// <summary>
/// The --red-envelope flag: the domestic manager, its gold bubble and its keyboard harness in the menu, asking the demo
/// server that runs inside the program. Disposing stops the server and places nothing more.
/// </summary>
internal sealed class RedEnvelopeDemoScene : IDisposable
{
    public readonly DomesticDemoServer server = new();
    private readonly bool home;

    public RedEnvelopeDemoScene(bool home)
    {
        this.home = home;
        Log.Info("red-envelope demo server on 127.0.0.1:" + server.port);
        SceneManager.sceneLoaded += Place;
    }

    private void Place(Scene scene, LoadSceneMode mode)
    {
        if (scene.name != MainScene.Name) return;
        var root = GameObject.Instantiate(Resources.Load<GameObject>(RedEnvelopeTemplate.Path)!);
        var harness = root.AddComponent<example>();
        harness.remoteUrls = new[] { server.baseUrl };
        harness.abroad = !home;
        GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.BubblePath)!);
    }

    public void Dispose()
    {
        SceneManager.sceneLoaded -= Place;
        server.Dispose();
    }
}
