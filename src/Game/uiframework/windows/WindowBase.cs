using System;
using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>
    /// One open window: its panel (a copy of the template named after the window) and the controller on
    /// the panel's root. The manager constructs the window and then loads its panel, so a subclass's
    /// constructor has run (and its fields are set) before <see cref="OnLoadSuccess"/>.
    /// </summary>
    public class WindowBase
    {
        public GameObject? mPanelRoot;
        public GameObject? mAnimRoot;
        public string mStrUIName = "";
        public UICtrlBase? mCtrlBase;
        public int mOpenOrder;
        public int mSortingLayer;
        public UIOpenWindowParameterBase? mOpenParam;
        public Action? ClickMaskAcion;
        public Action? CloseAction;

        private readonly string loadName;
        private readonly UIOpenWindowParameterBase? loadParam;

        public WindowBase() : this(null, null) { }

        public WindowBase(UIOpenWindowParameterBase? param) : this(null, param) { }

        public WindowBase(string? UIName, UIOpenWindowParameterBase? param)
        {
            loadName = string.IsNullOrEmpty(UIName) ? GetType().Name : UIName;
            loadParam = param;
        }

        public UICtrlBase? CtrlBase => mCtrlBase;

        /// <summary>Loads the panel with the name and parameter given at construction.</summary>
        internal void Load() => StartLoad(loadName, loadParam);

        public virtual void StartLoad(string UIName, UIOpenWindowParameterBase? param)
        {
            mStrUIName = UIName;
            mOpenParam = param;
            ResourcesMgr.GetInstance().LoadAsset<GameObject>(UIName, PanelLoadComplete);
        }

        /// <summary>Copies the template, places it and runs the open animation and the window's load steps.</summary>
        protected void PanelLoadComplete(GameObject template)
        {
            var manager = GameUIManager.GetInstance();
            mPanelRoot = EngineObject.Instantiate(template, manager.GetUIRootTransform());
            mAnimRoot = mPanelRoot.transform.childCount > 0 ? mPanelRoot.transform.GetChild(0).gameObject : null;
            mCtrlBase = mPanelRoot.GetComponent<UICtrlBase>();
            UpdateLayoutLevel();
            if (mCtrlBase != null && mCtrlBase.WindowOpenAnim == EWindowAnim.Scale && mAnimRoot != null)
            {
                var anim = mAnimRoot.transform;
                anim.localScale = Vector3.zero;
                Tweens.Float(0f, 1f, mCtrlBase.OpenAnimTime, s => anim.localScale = new Vector3(s, s, s))
                    .SetEase(Ease.OutBack).SetTarget(anim);
            }
            OnLoadSuccess();
            RefreshData();
            manager.AddUI(this);
        }

        private void UpdateLayoutLevel()
        {
            if (mCtrlBase == null || mCtrlBase.ctrlCanvas == null) return;
            var canvas = mCtrlBase.ctrlCanvas;
            var camera = GameUIManager.GetInstance().UiCamera;
            if (camera != null) canvas.worldCamera = camera;
            canvas.pixelPerfect = true;
            canvas.overrideSorting = true;
            canvas.sortingLayerID = (int)mCtrlBase.WindowPriority;
            mSortingLayer = (int)mCtrlBase.WindowPriority;
            canvas.sortingOrder = mOpenOrder;
        }

        public virtual void RefreshData() { }

        /// <summary>The click mask and the late close button; subclasses call this first.</summary>
        public virtual void OnLoadSuccess()
        {
            if (mCtrlBase == null) return;
            if (mCtrlBase.m_UseMask) MaskScreenManager.GetInstance().Show(this, mCtrlBase.m_MaskAlpha);
            var button = mCtrlBase.delayShowBtn;
            if (button != null)
            {
                button.gameObject.SetActive(false);
                DelayToInvoke.Instance?.StartDelayToInvokeDo(() =>
                {
                    if (button != null) button.gameObject.SetActive(true);
                }, mCtrlBase.showCloseBtnTime);
            }
        }

        /// <summary>Runs the close action once, stops the panel taking touches and leaves the manager; subclasses call this last.</summary>
        public virtual void OnClose()
        {
            var action = CloseAction;
            CloseAction = null;
            action?.Invoke();
            var raycaster = mCtrlBase != null ? mCtrlBase.GetComponent<GraphicRaycaster>() : null;
            if (raycaster != null) raycaster.enabled = false;
            GameUIManager.GetInstance().RemoveUI(this);
        }

        /// <summary>Destroys the panel, after shrinking it when the window closes with a scale animation.</summary>
        public virtual void Dispose()
        {
            if (mPanelRoot == null) return;
            var panel = mPanelRoot;
            if (mAnimRoot == null || mCtrlBase == null || mCtrlBase.WindowCloseAnim != EWindowAnim.Scale)
            {
                if (mAnimRoot != null) Tweens.Kill(mAnimRoot.transform);
                EngineObject.Destroy(panel);
                return;
            }
            var anim = mAnimRoot.transform;
            Tweens.Kill(anim);
            anim.localScale = Vector3.one;
            Tweens.Float(1f, 0f, mCtrlBase.CloseAnimTime, s => anim.localScale = new Vector3(s, s, s))
                .SetEase(Ease.InBack).SetTarget(anim)
                .OnComplete(() => EngineObject.Destroy(panel));
        }

        public void SetOpenOrder(int order)
        {
            mOpenOrder = order;
            if (mCtrlBase != null && mCtrlBase.ctrlCanvas != null) mCtrlBase.ctrlCanvas.sortingOrder = order;
        }

        public void AddMaskClickAction(Action? action) => ClickMaskAcion = action;

        public void AddCloseAction(Action? action) => CloseAction = action;

        public void OnClickMaskArea() => ClickMaskAcion?.Invoke();

        public EWindowAnim GetWindowOpenAnim() => mCtrlBase != null ? mCtrlBase.WindowOpenAnim : EWindowAnim.None;

        public EWindowAnim GetWindowCloseAnim() => mCtrlBase != null ? mCtrlBase.WindowCloseAnim : EWindowAnim.None;
    }
}
