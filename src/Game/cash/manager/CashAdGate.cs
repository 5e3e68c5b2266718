/// <summary>
/// The claim gate's counters: every claim press of the installation is counted (and stored at once), the first
/// free ones need no video; claim windows closed without claiming are counted until one past the limit asks for
/// an interstitial and the count starts again.
/// </summary>
public sealed class CashAdGate
{
    public const string CountKey = "REWARD_AD_COUNT";

    /// <summary>Claim presses of the installation, as stored under <see cref="CountKey"/>.</summary>
    public int rewardADCount;
    /// <summary>Claim windows closed without claiming since the last interstitial.</summary>
    public int closeNum;

    /// <summary>Reads the stored press count (0 when none is stored).</summary>
    public void Load() => rewardADCount = Prefs.GetInt(CountKey, 0);

    /// <summary>Counts and stores a press; true when it is among the first <paramref name="free"/>.</summary>
    public bool CountPress(int free)
    {
        rewardADCount++;
        Prefs.SetInt(CountKey, rewardADCount);
        return rewardADCount <= free;
    }

    /// <summary>Counts a close; true, with the count started again, when it is past <paramref name="limit"/>.</summary>
    public bool CountClose(int limit)
    {
        closeNum++;
        if (closeNum <= limit) return false;
        closeNum = 0;
        return true;
    }
}
