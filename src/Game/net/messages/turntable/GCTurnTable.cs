namespace brelk.GCMessage.B
{
    public class GCTurnTable : GCBase
    {
        public int surplusTurntableNum;
        /// <summary>The winning sector, counted from 1.</summary>
        public int areaId;
        public decimal bonusNum;
        public long currentGold;
        /// <summary>A <see cref="BonusType"/> value.</summary>
        public int bonusType;
    }
}
