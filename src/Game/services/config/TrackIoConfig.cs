using System.Collections.Generic;

/// <summary>
/// The "trackIoConfig" section of the game configuration: the reward-close counter rules
/// and the tracking mirror's switch and address.
/// </summary>
public class TrackIoConfig
{
    public List<string> RV10Eval;
    public string trackIOInitEval;
    public int RV10Condition = 1;
    public double RV10Ecpm = 50;
    public List<string> TrackIOEval;
    public List<string> TrackIOEvents;
    public List<string> ShuShuEval;
    public List<string> ShuShuEvents;
    public bool OpenBrelkReYunTracker = false;
    /// <summary>The mirror's base address; empty until a configuration names one.</summary>
    public string BrelkReYunTrackerUrl = "";

    public int getTrackRV10Condition() => RV10Condition;
    public string getTrackIOInitEval() => trackIOInitEval;
    public double getTrackIORV10Ecpm() => RV10Ecpm;
    public bool getOpenBrelkReYunTracker() => OpenBrelkReYunTracker;
    public string getBrelkReYunTrackerUrl() => BrelkReYunTrackerUrl;
}
