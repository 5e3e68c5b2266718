/// <summary>The reward kinds of <see cref="CGReceiveReward"/>.</summary>
public enum RewardType
{
    Cash = 1,
    Coin = 2,
    Bubble = 3,
    BubbleAccumulate = 4,
    Turntable = 5,
    TurntableAccumulate = 6,
    ShowExtra = 7,
}
