using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>Puts a darkening, clickable mask behind a window's panel.</summary>
    public class MaskScreenManager
    {
        public const string TemplatePath = "UIAutoMask";
        public const string MaskObjectName = "UIAutoMask_Created by Mask ScreenManager";

        private static MaskScreenManager? instance;

        /// <summary>The cached mask template; null until the first mask is made.</summary>
        public GameObject? goAutoMask;

        public static MaskScreenManager GetInstance() => instance ??= new MaskScreenManager();

        /// <summary>A mask of black at <paramref name="alpha"/> as the first child of the window's panel; a kept panel's
        /// mask from an earlier open is taken again, bound to this window.</summary>
        public void Show(WindowBase? window, float alpha)
        {
            if (Kept(window) is { } kept)
            {
                var keptImage = kept.GetComponent<Image>();
                if (keptImage != null) keptImage.color = new Color(0, 0, 0, alpha);
                var keptButton = kept.GetComponent<Button>();
                if (keptButton != null)
                {
                    keptButton.onClick.RemoveAllListeners();
                    keptButton.onClick.AddListener(window!.OnClickMaskArea);
                }
                return;
            }
            if (goAutoMask == null) goAutoMask = Resources.Load<GameObject>(TemplatePath);
            if (goAutoMask == null) return;
            var image = goAutoMask.GetComponent<Image>();
            if (image != null) image.color = new Color(0, 0, 0, alpha);
            AttachEvent(window);
        }

        /// <summary>The mask already first in the window's panel, when the panel is a kept one.</summary>
        private static GameObject? Kept(WindowBase? window)
        {
            if (window?.mPanelRoot == null || window.CtrlBase == null || window.mPanelRoot.transform.childCount == 0) return null;
            var first = window.mPanelRoot.transform.GetChild(0).gameObject;
            return first.name == MaskObjectName ? first : null;
        }

        /// <summary>Copies the mask into the window's panel and binds its button to the window's mask action.</summary>
        public void AttachEvent(WindowBase? window)
        {
            if (window == null || window.CtrlBase == null || window.mPanelRoot == null || goAutoMask == null) return;
            var mask = EngineObject.Instantiate(goAutoMask, window.mPanelRoot.transform);
            mask.transform.SetAsFirstSibling();
            mask.name = MaskObjectName;
            var button = mask.GetComponent<Button>();
            if (button != null) button.onClick.AddListener(window.OnClickMaskArea);
        }
    }
}
