/// <summary>The older message and revive popup.</summary>
public class MessagePopup : Behaviour
{
}
