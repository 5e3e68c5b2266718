/// <summary>The rate-the-game popup.</summary>
public class RatePopup : Behaviour
{
}
