/// <summary>The older pause popup.</summary>
public class PauseBar : Behaviour
{
}
