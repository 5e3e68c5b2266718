/// <summary>What the ad manager asks of the reward-video close counters.</summary>
public interface IRewardCloseCounters
{
    /// <summary>Counts a rewarded video that paid.</summary>
    void CloseHandler(BrelkGames.ad.AdInfo? adInfo);
}

/// <summary>No close counters: a paid video is not counted.</summary>
public sealed class NoRewardCloseCounters : SeamStandIn, IRewardCloseCounters
{
    public NoRewardCloseCounters() : base(GameSeams.RewardCloseCounters) { }

    public void CloseHandler(BrelkGames.ad.AdInfo? adInfo) => FirstUse("no close counters: rewarded close not counted");
}
