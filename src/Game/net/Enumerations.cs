/// <summary>The template kinds of <see cref="CGInitModel"/>.</summary>
public enum modelType
{
    TurnTableModel = 1,
    CashModel = 2,
    BubbleModel = 3,
    CountryModel = 4,
}

/// <summary>The operations of <see cref="CGBCash"/>.</summary>
public enum CashType
{
    Cash = 0,
    PhoneCash = 1,
    LookDetail = 2,
    CashNext = 3,
    PhoneNext = 4,
    PhoneDetail = 5,
}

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

public enum BonusType
{
    Money = 1,
    Gold = 2,
}

public enum StatusType
{
    UnReceive = 0,
    Received = 1,
}

/// <summary>The payout results of <see cref="GCBPayment"/>; any value but 1 is a failure.</summary>
public enum resultType
{
    Success = 1,
    AccountError = 2,
    NotEnough = 3,
    Other = 4,
}
