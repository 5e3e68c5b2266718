using System;
using System.Collections.Generic;
using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>
    /// One open window: its panel (a copy of the template named after the window) and the controller on
    /// the panel's root. The manager constructs the window and then loads its panel, so a subclass's
    /// constructor has run (and its fields are set) before <see cref="OnLoadSuccess"/>. A window that keeps its
    /// panel (<see cref="keepPanel"/>) gets back the one its class had at its last close, as that open left it.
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

        /// <summary>Listeners and frame actions this open added through <see cref="Listen"/> and <see cref="ListenUpdate"/>.</summary>
        private List<(IUIEventListeners list, Delegate listener)>? listened;
        private List<Action>? updates;

        public UICtrlBase? CtrlBase => mCtrlBase;

        /// <summary>
        /// True for a window whose panel is kept, hidden under the manager, when it closes, and taken again by the
        /// next open of its class instead of a new copy of its template. Its open steps then find the panel as its
        /// last open left it: they set every text, picture, row and switch the open shows, and add their listeners
        /// and frame actions through <see cref="Listen"/> and <see cref="ListenUpdate"/>, which the close takes off.
        /// </summary>
        protected virtual bool keepPanel => false;

        /// <summary>Loads the panel with the name and parameter given at construction.</summary>
        internal void Load() => StartLoad(loadName, loadParam);

        public virtual void StartLoad(string UIName, UIOpenWindowParameterBase? param)
        {
            mStrUIName = UIName;
            mOpenParam = param;
            if (keepPanel && GameUIManager.GetInstance().keptPanels.Take(GetType()) is { } kept)
            {
                Reopen(kept);
                return;
            }
            ResourcesMgr.GetInstance().LoadAsset<GameObject>(UIName, PanelLoadComplete);
        }

        /// <summary>Copies the template, places it and runs the open animation and the window's load steps.</summary>
        protected void PanelLoadComplete(GameObject template) =>
            Open(EngineObject.Instantiate(template, GameUIManager.GetInstance().GetUIRootTransform()));

        /// <summary>The kept panel shown again as its template's copy would be: at full size, taking touches.</summary>
        private void Reopen(GameObject panel)
        {
            panel.transform.SetParent(GameUIManager.GetInstance().GetUIRootTransform(), false);
            if (AnimRootOf(panel) is { } anim) anim.transform.localScale = Vector3.one;
            var raycaster = panel.GetComponent<GraphicRaycaster>();
            if (raycaster != null) raycaster.enabled = true;
            panel.SetActive(true);
            Open(panel);
        }

        /// <summary>The panel's first child; in a kept panel, the first after the click mask an earlier open put first.</summary>
        private static GameObject? AnimRootOf(GameObject panel)
        {
            var t = panel.transform;
            int first = t.childCount > 1 && t.GetChild(0).name == MaskScreenManager.MaskObjectName ? 1 : 0;
            return t.childCount > first ? t.GetChild(first).gameObject : null;
        }

        private void Open(GameObject panel)
        {
            var manager = GameUIManager.GetInstance();
            mPanelRoot = panel;
            mAnimRoot = AnimRootOf(panel);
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

        /// <summary>Adds <paramref name="listener"/> to a widget's listeners for this open; the close takes it off.</summary>
        protected void Listen(UIEvent? list, Action listener)
        {
            if (list == null) return;
            list.AddListener(listener);
            (listened ??= new List<(IUIEventListeners, Delegate)>()).Add((list, listener));
        }

        /// <summary>The same for a widget's listeners that take a value.</summary>
        protected void Listen<T>(UIEvent<T>? list, Action<T> listener)
        {
            if (list == null) return;
            list.AddListener(listener);
            (listened ??= new List<(IUIEventListeners, Delegate)>()).Add((list, listener));
        }

        /// <summary>Adds a frame action to the controller for this open; the close takes it off.</summary>
        protected void ListenUpdate(Action action)
        {
            if (mCtrlBase == null) return;
            mCtrlBase.AddUpdateAction(action);
            (updates ??= new List<Action>()).Add(action);
        }

        /// <summary>Empties input fields of a kept panel, out of focus, as the template has them.</summary>
        protected static void StartEmpty(params InputField?[] fields)
        {
            foreach (var field in fields)
            {
                if (field == null) continue;
                field.DeactivateInputField();
                field.SetTextWithoutNotify("");
            }
        }

        /// <summary>Takes off the listeners and frame actions this open added.</summary>
        internal void ForgetOpen()
        {
            if (listened != null)
                foreach (var (list, listener) in listened) list.RemoveListener(listener);
            listened = null;
            if (updates != null && mCtrlBase != null)
                foreach (var action in updates) mCtrlBase.updateAction -= action;
            updates = null;
        }

        /// <summary>The click mask and the late close button; subclasses call this first.</summary>
        public virtual void OnLoadSuccess()
        {
            if (mCtrlBase == null) return;
            if (mCtrlBase.m_UseMask) MaskScreenManager.GetInstance().Show(this, mCtrlBase.m_MaskAlpha);
            var button = mCtrlBase.delayShowBtn;
            if (button != null)
            {
                button.gameObject.SetActive(false);
                // Shown by this open only: a kept panel may be open again by then.
                DelayToInvoke.Instance?.StartDelayToInvokeDo(() =>
                {
                    if (button != null && mPanelRoot != null && ReferenceEquals(GameUIManager.GetInstance().GetUI(GetType()), this))
                        button.gameObject.SetActive(true);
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

        /// <summary>Destroys the panel (or parks a kept one), after shrinking it when the window closes with a scale
        /// animation.</summary>
        public virtual void Dispose()
        {
            if (mPanelRoot == null) return;
            var panel = mPanelRoot;
            if (mAnimRoot == null || mCtrlBase == null || mCtrlBase.WindowCloseAnim != EWindowAnim.Scale)
            {
                if (mAnimRoot != null) Tweens.Kill(mAnimRoot.transform);
                PutAway(panel);
                return;
            }
            var anim = mAnimRoot.transform;
            Tweens.Kill(anim);
            anim.localScale = Vector3.one;
            Tweens.Float(1f, 0f, mCtrlBase.CloseAnimTime, s => anim.localScale = new Vector3(s, s, s))
                .SetEase(Ease.InBack).SetTarget(anim)
                .OnComplete(() => PutAway(panel));
        }

        private void PutAway(GameObject panel)
        {
            if (keepPanel && panel != null && GameUIManager.GetInstance().keptPanels.Park(this, panel)) return;
            ForgetOpen();
            EngineObject.Destroy(panel);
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
