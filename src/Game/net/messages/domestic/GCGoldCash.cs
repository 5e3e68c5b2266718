namespace brelk
{
    public class GCGoldCash : GCBase
    {
        public bool result;
        public bool isCash;
        public int surplusCash;
        public long? currentGold;
        public string uuid;
        public string TIP;
    }
}
