/*
 * Holds the label that ExampleWindow fills, using the first Text below it, inactive ones included,
 * if none is assigned.
 */
using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>Controller of the sample window.</summary>
    public class ExampleUICtrl : UICtrlBase
    {
        public Text? txtLv;

        protected override void BindControls()
        {
            if (txtLv == null) txtLv = GetComponentInChildren<Text>(true);
        }
    }
}
