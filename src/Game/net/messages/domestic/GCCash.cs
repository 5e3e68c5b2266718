namespace brelk
{
    public class GCCash : GCBase
    {
        public decimal redMoney;
        /// <summary>The balance after the envelope; null when the reply sent none.</summary>
        public decimal? sumCash;
        public bool hasRedPacket;
        public bool isIndulge;
    }
}
