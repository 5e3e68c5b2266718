/*
 * Holds the reply to CGGoldList; a null currentGold is distinct from a zero balance.
 */
namespace brelk
{
    public class GCGoldList : GCBase
    {
        public long? currentGold;
        public List<int> goldList;
    }
}
