/*
 * Pairs template paths with functions that build the matching object trees in code. Register has
 * to run before the first load by path: MaskScreenManager.Show, for one, returns without a mask
 * when its template loads as null. Each builder makes a new root, fills it through UIBuild and
 * returns it, and the builders share no state.
 */
using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>The window framework's own templates: the UI root, the click mask and the sample window.</summary>
    public static class FrameworkTemplates
    {
        /// <summary>
        /// ResourcesMgr.LoadAsset joins a prefix and an asset name, so the prefix "UI/" must be
        /// among its paths for the bare window name to reach this template.
        /// </summary>
        public const string ExampleWindowPath = "UI/" + UIConst.ExampleWindow;

        public static void Register()
        {
            Resources.RegisterTemplate(GameUIManager.UIRootTemplate, BuildUIRoot);
            Resources.RegisterTemplate(MaskScreenManager.TemplatePath, BuildAutoMask);
            Resources.RegisterTemplate(ExampleWindowPath, BuildExampleWindow);
        }

        private static GameObject BuildUIRoot()
        {
            var go = new GameObject(GameUIManager.UIRootTemplate);
            RectTransform.Of(go);
            UIBuild.AddCanvas(go, RenderMode.ScreenSpaceCamera);
            go.AddComponent<UIRoot>();
            return go;
        }

        /// <summary>A full-screen image that takes clicks; the mask maker sets its colour.</summary>
        private static GameObject BuildAutoMask()
        {
            var rt = UIBuild.Stretched("UIAutoMask", null);
            UIBuild.AddImage(rt, null, new Color(0, 0, 0, 0.75f));
            var button = rt.gameObject.AddComponent<Button>();
            // With no state transition the mask keeps the colour MaskScreenManager gave it. The
            // click action is bound there too, on each copy.
            button.transition = Selectable.Transition.None;
            return rt.gameObject;
        }

        private static GameObject BuildExampleWindow()
        {
            var root = UIBuild.Stretched(UIConst.ExampleWindow, null);
            UIBuild.AddCanvas(root.gameObject);
            var anim = UIBuild.Rect("Anim", root, Vector2.zero, new Vector2(940, 1300));
            UIBuild.AddImage(anim, "Panel", Color.white);
            // The panel is 1300 high, so y 650 puts the ribbon's centre on the panel's top edge,
            // with half of it (70 units) standing out above.
            var title = UIBuild.Rect("Title", anim, new Vector2(0, 650), new Vector2(600, 140));
            UIBuild.AddImage(title, "Ribbon", Color.white);
            UIBuild.AddText(UIBuild.Stretched("Text", title), "Level", 56, Color.white);
            var level = UIBuild.Rect("txtLv", anim, new Vector2(0, 420), new Vector2(600, 200));
            var txtLv = UIBuild.AddText(level, "", 120, new Color(0.45f, 0.27f, 0.12f));
            var close = UIBuild.AddButton("BtnClose", anim, new Vector2(420, 600), new Vector2(110, 110), "ButtonClose", null, 0);
            // The manager is looked up at the click, not while the template is built.
            close.onClick.AddListener(() => GameUIManager.GetInstance().CloseUI<ExampleWindow>());

            var ctrl = root.gameObject.AddComponent<ExampleUICtrl>();
            ctrl.txtLv = txtLv;
            ctrl.WindowPriority = EWindowPriority.UILayer30;
            ctrl.WindowOpenAnim = EWindowAnim.Scale;
            ctrl.WindowCloseAnim = EWindowAnim.Scale;
            ctrl.m_UseMask = true;
            ctrl.delayShowBtn = close;
            return root.gameObject;
        }
    }
}
