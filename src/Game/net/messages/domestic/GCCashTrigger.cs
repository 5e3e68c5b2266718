namespace brelk
{
    public class GCCashTrigger : GCBase
    {
        public bool isCash;
        public decimal surplusCash;
        public string uuid;
        public string TIP;
    }
}
