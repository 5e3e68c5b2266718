namespace brelk
{
    /// <summary>Asks for the server-dealt gold list, sending the domestic gold balance (an integer under the gold key).</summary>
    public class CGGoldList : CGBase
    {
        public long currentGold;
        public int useCount;

        public CGGoldList(int useCount)
        {
            path = "gold/list";
            currentGold = Prefs.GetInt(PLAYER_GOLD_KEY, 0);
            this.useCount = useCount;
        }
    }
}
