namespace brelk
{
    public class GCGoldList : GCBase
    {
        public int currentGold;
        public List<int> goldList;
    }
}
