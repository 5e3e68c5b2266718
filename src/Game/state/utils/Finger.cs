/// <summary>Test component without behaviour.</summary>
public class Finger : Behaviour
{
}
