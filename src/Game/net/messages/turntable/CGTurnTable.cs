namespace brelk.CGMessage.B
{
    /// <summary>Asks the server for a turntable draw.</summary>
    public class CGTurnTable : CGBase
    {
        public CGTurnTable() => path = "/b/turntable";
    }
}
