using Engine;
using System.Collections;

namespace App.ShellDemo;

/// <summary>Shows one of the play scene's panels on its own (--shell-demo NAME), so that it can be looked at:
/// "banner" (the win banner), "result" (the win panel), "fail" (the fail panel), "buy" (the extra-time offer
/// of the purchase window) and "settings".</summary>
public sealed class ShellDemo : Behaviour
{
    public static readonly string[] Names = { "banner", "result", "fail", "buy", "settings" };

    public string show = "result";

    /// <summary>Adds the demo to the play scene when it loads.</summary>
    public static void Register(string name)
    {
        SceneManager.sceneLoaded += (scene, _) =>
        {
            if (scene.name == GamePlayScene.Name)
                new GameObject("ShellDemo").AddComponent<ShellDemo>().show = name;
        };
    }

    public override void Start() => StartRoutine(run());

    private IEnumerator run()
    {
        // Past the first-start loading bar.
        yield return new WaitForSeconds(1.2f);
        var map = Map.ins;
        if (map is null)
            yield break;
        switch (show)
        {
            case "banner":
            case "result":
                map.levelWon();
                break;
            case "buy":
                map.timeBar!.currentTime = 0.01f;
                break;
            case "fail":
                map.timeBar!.currentTime = 0.01f;
                yield return new WaitForSeconds(0.5f);
                map.topPanel?.BuyWindow?.closeBtn?.onClick.Invoke();
                break;
            case "settings":
                map.topPanel?.openSetPause();
                break;
        }
    }
}
