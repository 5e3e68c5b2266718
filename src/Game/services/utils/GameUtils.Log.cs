namespace BrelkGames.Utils
{
    public static partial class GameUtils
    {
        /// <summary>True lets every engine log line through; false keeps only errors and exceptions.</summary>
        public static void DebugLogState(bool state)
        {
            Log.SetEnabled(LogType.Log, state);
            Log.SetEnabled(LogType.Warning, state);
            Log.SetEnabled(LogType.Error, true);
            Log.SetEnabled(LogType.Assert, true);
            Log.SetEnabled(LogType.Exception, true);
            // The lines held until the filter was known pass it now, or are dropped.
            Log.ReleaseHeld();
        }
    }
}
