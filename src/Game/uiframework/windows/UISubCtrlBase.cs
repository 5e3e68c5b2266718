namespace brelk.uiframework
{
    /// <summary>Base of sub-window controllers.</summary>
    public class UISubCtrlBase : Behaviour
    {
    }
}
