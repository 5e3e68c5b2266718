/// <summary>What the game asks of the attribution SDK.</summary>
public interface IAttribution
{
    /// <summary>Asks for the advertising id; <paramref name="answer"/> runs when it arrives.</summary>
    void requestGoogleAdId(Action<string> answer);
}

/// <summary>No attribution SDK: the advertising id never arrives.</summary>
public sealed class NoAttribution : SeamStandIn, IAttribution
{
    public NoAttribution() : base(GameSeams.Attribution) { }

    public void requestGoogleAdId(Action<string> answer) => FirstUse("no attribution: advertising id never answered");
}
