/*
 * Opens under the name in UIConst, writes its label once loaded and listens to a static event
 * until it is disposed.
 */
namespace brelk.uiframework
{
    /// <summary>The sample window: shows how a window uses the bases and a typed event.</summary>
    public class ExampleWindow : WindowBase
    {
        public static readonly FEvent ExampleFEvent = new FEvent();

        public ExampleWindow() : base(UIConst.ExampleWindow, null) { }

        public ExampleWindow(UIOpenWindowParameterBase? param) : base(UIConst.ExampleWindow, param) { }

        private ExampleUICtrl? Ctrl => mCtrlBase as ExampleUICtrl;

        public override void OnLoadSuccess()
        {
            base.OnLoadSuccess();
            if (Ctrl == null) return;
            if (Ctrl.txtLv != null) Ctrl.txtLv.text = "20";
            // Hands the subscription to the controller, so it can be released along with it.
            Ctrl.AutoRelease(ExampleFEvent.Subscribe(ExampleEventExecute));
        }

        private void ExampleEventExecute() => Log.Info("ExampleEvent");

        public override void Dispose()
        {
            base.Dispose();
            // The static event outlives the window and would keep it reachable; removing an
            // already released handler does nothing.
            ExampleFEvent.RemoveEventHandler(ExampleEventExecute);
        }
    }
}
