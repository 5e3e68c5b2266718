/*
 * Builds the stage for window manager tests: a headless host, code-built panels registered as
 * resource templates, and near-empty window classes to open on them. Start creates the host,
 * registers the framework's templates, then calls Register once per test window with the layer,
 * animation and mask under test. Panels are keyed by the window's type name under "UI/", the same
 * prefix Start hands to ResourcesMgr. FieldWin alone adds behaviour, noting its own field state
 * during loading.
 */
using System.Collections.Generic;
using brelk.uiframework;
using Engine;
using Engine.Hosting;
using Engine.UI;

/// <summary>Small windows and panel templates for the window manager's tests.</summary>
internal static class UITestWindows
{
    /// <summary>A fresh engine with the framework's templates, the test panels and the "UI/" prefix.</summary>
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        FrameworkTemplates.Register();
        Register<WinA>(EWindowPriority.UILayer30);
        Register<WinB>(EWindowPriority.UILayer30);
        Register<WinC>(EWindowPriority.UILayer50);
        Register<ScaleWin>(EWindowPriority.UILayer0, anim: EWindowAnim.Scale);
        Register<MaskWin>(EWindowPriority.UILayer10, mask: true, alpha: 0.4f, delayedButton: true);
        Register<MaskWin2>(EWindowPriority.UILayer10, mask: true, alpha: 0.9f);
        Register<FieldWin>(EWindowPriority.UILayer0);
        Register<MaskScaleWin>(EWindowPriority.UILayer10, anim: EWindowAnim.Scale, mask: true);
        ResourcesMgr.GetInstance().SetLoadExtraPath("UI/");
        return host;
    }

    public static void Register<T>(EWindowPriority layer, EWindowAnim anim = EWindowAnim.None, bool mask = false,
        float alpha = 0.75f, bool delayedButton = false) where T : WindowBase
    {
        string name = typeof(T).Name;
        // The key joins "UI/" to the type name, so renaming a window class renames its template
        // too. The factory captures this call's arguments, so what it builds carries the settings
        // given here.
        Resources.RegisterTemplate("UI/" + name, () =>
        {
            var root = UIBuild.Stretched(name, null);
            UIBuild.AddCanvas(root.gameObject);
            var animRoot = UIBuild.Rect("Anim", root, Vector2.zero, new Vector2(600, 400));
            UIBuild.AddImage(animRoot, null, Color.white);
            var ctrl = root.gameObject.AddComponent<UICtrlBase>();
            ctrl.WindowPriority = layer;
            ctrl.WindowOpenAnim = anim;
            ctrl.WindowCloseAnim = anim;
            ctrl.m_UseMask = mask;
            ctrl.m_MaskAlpha = alpha;
            // Only a panel registered with delayedButton gets a button; in Start that is MaskWin
            // alone, and the others leave delayShowBtn unassigned.
            if (delayedButton) ctrl.delayShowBtn = UIBuild.AddButton("Close", animRoot, new Vector2(250, 150), new Vector2(80, 80), null, null, 0);
            return root.gameObject;
        });
    }
}

internal sealed class WinA : WindowBase { }
internal sealed class WinB : WindowBase { }
internal sealed class WinC : WindowBase { }
internal sealed class ScaleWin : WindowBase { }
internal sealed class MaskWin : WindowBase { }
internal sealed class MaskWin2 : WindowBase { }
/// <summary>
/// Start registers no template under this name, unlike the other windows here.
/// </summary>
internal sealed class MissingWin : WindowBase { }
internal sealed class MaskScaleWin : WindowBase { }

/// <summary>Records what it saw when its panel loaded.</summary>
internal sealed class FieldWin : WindowBase
{
    /// <summary>
    /// C# runs field initialisers before the base constructor, so this list exists even if loading
    /// were to start inside that constructor.
    /// </summary>
    public readonly List<string> seen = new List<string> { "constructed" };
    public string? seenInLoad;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        seenInLoad = seen.Count > 0 ? seen[0] : null;
    }
}
