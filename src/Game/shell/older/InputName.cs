/// <summary>The older user-name field.</summary>
public class InputName : Behaviour
{
}
