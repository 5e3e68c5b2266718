/*
 * Gives every configuration variant its fallback values and exposes them through the IGameConfig
 * getters. Mapping fills the public fields by name, so renaming one silently detaches it from its
 * JSON key. Numbers a field cannot hold are removed before mapping, which leaves the initialiser
 * standing. The label and ratio getters drive variant selection in GameConfigGroup; the other
 * getters simply return their field.
 */
namespace BrelkGames.Config
{
    /// <summary>
    /// The general switches of a configuration variant. JSON keys are the field names;
    /// a key missing from the file keeps the value set here.
    /// </summary>
    public class DefaultGameConfig : IGameConfig
    {
        /// <summary>
        /// Matched against the label stored on the install, so changing it in the file makes
        /// installs holding the old one draw again. Variants that omit it share this default, and
        /// the first of them wins the lookup.
        /// </summary>
        public string userLabel = "UserA";
        /// <summary>
        /// Weight in the running sum compared with a draw of 0 to 99. With ratios 30 and 70, a draw
        /// of 29 takes the first variant and 30 the second.
        /// </summary>
        public int labelRatio = 100;
        public int adLoadInterval = 4;
        public bool preloadAdBeforeShow = false;
        public bool preloadAdAfterClose = false;
        public bool preloadBeforeCheck = false;
        public bool openErrorReport = false;
        public bool openDataTracker = false;
        public bool openDataTrackerBase = false;
        public bool openXRVDataTracker = false;
        public bool openNativeTips = false;
        public bool openYT = false;
        public double openDataTrackerProbability = 1.0;
        public bool openThinkingDataTracker = false;
        public bool openManualADLoad = false;
        public bool openDebugLog = false;
        /// <summary>
        /// Stays null when the key is absent, and the getter passes that null on.
        /// </summary>
        public string[] atadInfoParameters;
        public bool showAtadInfoParameters = false;
        public int ReenterAdTime = 3;
        public int OpenRedTimes = 5;
        public bool showUserAgreement = true;
        /// <summary>Null when the file has no "trackIoConfig" section, so readers can tell an absent section from one switched off.</summary>
        public TrackIoConfig trackIoConfig;
        public int trackIOInit = 0;
        public string closeAutoCash;

        public string getUserLabel() => userLabel;
        public int getLabelRatio() => labelRatio;
        public int getAdLoadInterval() => adLoadInterval;
        public bool shouldPreloadAdBeforeShow() => preloadAdBeforeShow;
        public bool shouldPreloadAdAfterClose() => preloadAdAfterClose;
        public bool shouldPreLoadBeforeCheck() => preloadBeforeCheck;
        public bool shouldOpenErrorReport() => openErrorReport;
        public bool shouldOpenDataTracker() => openDataTracker;
        public bool shouldOpenXRVDataTracker() => openXRVDataTracker;
        public bool shouldOpenNativeTips() => openNativeTips;
        public bool shouldOpenDataTrackerBase() => openDataTrackerBase;
        /// <summary>
        /// Returns the configured number itself, not a yes or no decision.
        /// </summary>
        public double shouldOpenDataTrackerProbability() => openDataTrackerProbability;
        public bool shouldOpenThinkingDataTracker() => openThinkingDataTracker;
        public bool shouldOpenYT() => openYT;
        public bool shouldOpenDebugLog() => openDebugLog;
        public bool shouldOpenADManualLoad() => openManualADLoad;
        public bool getShowAtadInfoParameters() => showAtadInfoParameters;
        public string[] getAtadInfoParameters() => atadInfoParameters;
        public int getReenterAdTime() => ReenterAdTime;
        public int getTrackIOInit() => trackIOInit;
        public int getOpenRedTimes() => OpenRedTimes;
        public virtual TrackIoConfig getTrackIoConfig() => trackIoConfig;
        public string getCloseAutoCash() => closeAutoCash;
    }
}
