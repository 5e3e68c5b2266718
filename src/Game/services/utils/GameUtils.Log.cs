namespace BrelkGames.Utils
{
    public static partial class GameUtils
    {
        /// <summary>True lets every engine log line through; false keeps only errors and exceptions.</summary>
        public static void DebugLogState(bool state)
        {
            Log.filterLogType = state ? LogType.Log : LogType.Error;
        }
    }
}
