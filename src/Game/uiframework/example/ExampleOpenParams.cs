namespace brelk.uiframework
{
    /// <summary>Open parameter of the sample window.</summary>
    public class ExampleOpenParams : UIOpenWindowParameterBase
    {
    }
}
