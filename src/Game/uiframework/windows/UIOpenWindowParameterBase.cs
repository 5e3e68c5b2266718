namespace brelk.uiframework
{
    /// <summary>Base of the parameters a window is opened with.</summary>
    public class UIOpenWindowParameterBase
    {
    }
}
