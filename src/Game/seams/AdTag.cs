/// <summary>Where a reward video or an interstitial is asked for.</summary>
public enum AdTag { LuckPlate = 0, BuyItem = 1, OpenGift = 2, PassLevel = 3 }
