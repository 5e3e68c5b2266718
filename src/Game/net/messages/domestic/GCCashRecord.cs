namespace brelk
{
    public class GCCashRecord : GCBase
    {
        public string uuid;
        public int cashNum;
        /// <summary>Epoch milliseconds as text.</summary>
        public string createTime;
    }
}
