namespace App.DemoPeers;

/// <summary>
/// The one player the demo peers know: the server user id and both balances. Shared by every module
/// mounted on a peer (the cash module and the domestic one log in as the same player and see the same
/// money and gold); touched only by route handlers, which the peer runs one at a time.
/// </summary>
internal sealed class DemoPlayer
{
    public long id = 3000000042;
    /// <summary>The money balance in the player's currency.</summary>
    public decimal money = 7.86m;
    public long gold = 12400;
    /// <summary>When the player's account was made (server time, epoch ms).</summary>
    public long createdAt = DateTimeOffset.UtcNow.AddDays(-2).ToUnixTimeMilliseconds();

    /// <summary>Adds money, kept to cents.</summary>
    public void Earn(decimal amount) => money = Math.Round(money + amount, 2, MidpointRounding.AwayFromZero);
}
