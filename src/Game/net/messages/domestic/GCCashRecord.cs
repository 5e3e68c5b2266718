/*
 * Holds the reply to CGCashRecord; cashNum is a whole number here, while CGCashTrigger sends a
 * decimal.
 */
namespace brelk
{
    public class GCCashRecord : GCBase
    {
        [JsonTextLimit(ServerTexts.Name)]
        public string uuid;
        public int cashNum;
        /// <summary>Epoch milliseconds as text.</summary>
        [JsonTextLimit(ServerTexts.Name)]
        public string createTime;
    }
}
