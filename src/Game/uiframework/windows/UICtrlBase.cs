using System;
using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>
    /// The controller on a panel's root: the window's settings from its template (layer, animations,
    /// click mask, late close button) and its widgets, fetched in <see cref="BindControls"/>.
    /// </summary>
    public class UICtrlBase : UIFEventAutoRelease
    {
        public Canvas ctrlCanvas = null!;
        public EWindowPriority WindowPriority = EWindowPriority.UILayer0;
        public EWindowAnim WindowOpenAnim = EWindowAnim.None;
        public float OpenAnimTime = 0.25f;
        public EWindowAnim WindowCloseAnim = EWindowAnim.None;
        public float CloseAnimTime = 0.25f;
        public float showCloseBtnTime = 1.5f;
        public Action? updateAction;
        public bool m_UseMask;
        public float m_MaskAlpha = 0.75f;
        public Button? delayShowBtn;

        public override void Awake()
        {
            ctrlCanvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
            BindControls();
        }

        public override void Update() => updateAction?.Invoke();

        /// <summary>Adds a per-frame action; the same action may be added again and then runs again.</summary>
        public void AddUpdateAction(Action action) => updateAction += action;

        protected virtual void BindControls() { }
    }
}
