/// <summary>The older coin text.</summary>
public class PlayerInfo : Behaviour
{
}
