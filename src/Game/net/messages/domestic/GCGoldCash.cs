/*
 * Holds the reply to CGGoldCash; currentGold is nullable, so an absent balance differs from a
 * balance of 0.
 */
namespace brelk
{
    public class GCGoldCash : GCBase
    {
        public bool result;
        public bool isCash;
        public int surplusCash;
        public long? currentGold;
        [JsonTextLimit(ServerTexts.Name)]
        public string uuid;
        [JsonTextLimit(ServerTexts.Tip)]
        public string TIP;
    }
}
