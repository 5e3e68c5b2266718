public static partial class Data
{
    /// <summary>One level's result in the player record.</summary>
    public class LeveInfo
    {
        public int score;
        public int starCount;
        /// <summary>The level's gift box is still to be opened.</summary>
        public bool hasGift;

        public LeveInfo() { }

        public LeveInfo(int starCount, int score, bool hasGift)
        {
            this.starCount = starCount;
            this.score = score;
            this.hasGift = hasGift;
        }
    }
}
