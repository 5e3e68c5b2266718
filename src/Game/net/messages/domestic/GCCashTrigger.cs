namespace brelk
{
    public class GCCashTrigger : GCBase
    {
        public bool isCash;
        /// <summary>The balance left; absent when the server sent none.</summary>
        public decimal? surplusCash;
        public string uuid;
        public string TIP;
    }
}
