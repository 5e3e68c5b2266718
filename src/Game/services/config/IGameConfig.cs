/*
 * Offers settings through parameterless getters, so code holding this interface can read a value
 * but has no setter to replace it, and gets the tracking rules together as one TrackIoConfig
 * object.
 */
namespace BrelkGames.Config
{
    /// <summary>
    /// The view of the game configuration record that modules outside the game shell
    /// (ads, analytics, error reports) read.
    /// </summary>
    public interface IGameConfig
    {
        string getUserLabel();
        int getLabelRatio();
        int getAdLoadInterval();
        bool shouldPreloadAdBeforeShow();
        bool shouldPreloadAdAfterClose();
        bool shouldPreLoadBeforeCheck();
        bool shouldOpenErrorReport();
        bool shouldOpenDataTracker();
        bool shouldOpenXRVDataTracker();
        bool shouldOpenNativeTips();
        bool shouldOpenDataTrackerBase();
        double shouldOpenDataTrackerProbability();
        bool shouldOpenThinkingDataTracker();
        bool shouldOpenYT();
        bool shouldOpenDebugLog();
        bool shouldOpenADManualLoad();
        bool getShowAtadInfoParameters();
        string[] getAtadInfoParameters();
        int getReenterAdTime();
        int getTrackIOInit();
        int getOpenRedTimes();
        /// <summary>
        /// The list fields and trackIOInitEval of this object have no initializer, so they are null
        /// until a configuration fills them.
        /// </summary>
        TrackIoConfig getTrackIoConfig();
        string getCloseAutoCash();
    }
}
