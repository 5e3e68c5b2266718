namespace brelk
{
    public class GCCashTrigger : GCBase
    {
        public bool isCash;
        /// <summary>The balance left; absent when the server sent none.</summary>
        public decimal? surplusCash;
        [JsonTextLimit(ServerTexts.Name)]
        public string uuid;
        [JsonTextLimit(ServerTexts.Tip)]
        public string TIP;
    }
}
