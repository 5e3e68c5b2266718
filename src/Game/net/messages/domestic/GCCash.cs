namespace brelk
{
    public class GCCash : GCBase
    {
        public decimal redMoney;
        public decimal sumCash;
        public bool hasRedPacket;
        public bool isIndulge;
    }
}
