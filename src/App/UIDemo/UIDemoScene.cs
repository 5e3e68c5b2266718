using brelk.uiframework;
using Engine;
using Engine.UI;

namespace App.UIDemo;

/// <summary>
/// The window framework on one screen (the review view "framework"): a window opened through the window manager with its
/// click mask, the notice dialog over it (a text, then after 3 s an item reward), the tip banner and a
/// rising toast, shown again in a loop.
/// </summary>
internal static class UIDemoScene
{
    public const string Name = "UIDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The view shows the notice dialog on top, over the window.</summary>
    public static System.Collections.IEnumerator OpenForReview(ReviewShow show)
    {
        yield return new WaitForSeconds(0.6f);
        show.root = EngineObject.FindObjectOfType<LocalTipsManager>()?.gameObject;
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.98f, 0.92f, 0.84f);
        cam.gameObject.tag = "MainCamera";

        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(1080, 1920));
        var background = UIBuild.Stretched("Background", canvas.transform);
        var image = UIBuild.AddImage(background, null, Color.white);
        image.sprite = Resources.Load<Sprite>("Backgrounds/MenuBackground");

        new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
        new GameObject("Demo").AddComponent<UIDemoDriver>();
    }
}

/// <summary>Opens the demo's pieces once, then repeats the banner and the toast.</summary>
internal sealed class UIDemoDriver : Behaviour
{
    public override void Start()
    {
        ResourcesMgr.GetInstance().SetLoadExtraPath("UI/");
        GameUIManager.GetInstance().OpenUI<ExampleWindow>();

        var dialog = Instantiate(Resources.Load<GameObject>(PopupTemplates.LocalTipsPath)!).GetComponent<LocalTipsManager>()!;
        dialog.ShowNoAd();
        Invoke(() => dialog.Show((int)PlayDataManager.ItemType.RandomItem, null, 0f), 3f);

        InvokeRepeating(() => TipsManager.Instance?.ShowTips("Tip banner: a short message for the player"), 0.1f, 1.5f);
        InvokeRepeating(() => ToastManager.showToast("+50 coins", false, 1.2f), 0.3f, 1.1f);
    }
}
