namespace brelk.uiframework
{
    /// <summary>A part of a window driven by its own controller.</summary>
    public class SubWindowBase
    {
        protected UISubCtrlBase mCtrlBase;

        public UISubCtrlBase CtrlBase => mCtrlBase;

        public SubWindowBase(UISubCtrlBase ctrl)
        {
            mCtrlBase = ctrl;
            Init();
        }

        public virtual void Init() { }

        public virtual void Dispose() { }
    }
}
