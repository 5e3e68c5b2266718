using System.Collections.Generic;

public static partial class Data
{
    /// <summary>
    /// The player record, stored whole as one JSON object under "playerData1".
    /// Field order is the stored key order; the initial values are a fresh record's.
    /// </summary>
    [System.Serializable]
    public class PlayerData
    {
        public int heart = 10;
        public int startAmount = 0;
        public List<LeveInfo> playerLevelsinfo = new List<LeveInfo>();
        public bool firstPlay = true;
        public int randomItem = 1;
        public int hintItem = 1;
        public int accelerateTipItem = 1;
        public int coin = 1000;
        public bool soundOn = true;
        public bool musicOn = true;
        public bool shockOn = true;
        public int style = 0;
        /// <summary>Seconds left until the next regenerated heart; 0 when no countdown runs.</summary>
        public int heartDownCount = 0;
        /// <summary>Local date-time of the last heart-timer update (month/day/year hours:minutes:seconds).</summary>
        public string lastSaveHeartTime = "01/01/1971 19:39:46";
        /// <summary>Local date-time of the last daily lucky-plate refill.</summary>
        public string lastTurnPlateTime = "01/01/1971 19:39:46";
        /// <summary>Epoch milliseconds of the last lucky-plate turn.</summary>
        public long lastTurnMill = 0;
        public int luckPlateCountDown = 0;
        public int turnPlateCount = 10;
        public int playCount = 0;
        /// <summary>The level order: level-file numbers, each followed by "|".</summary>
        public string allLevel = "";
        public bool alreadyComment = false;
    }
}
