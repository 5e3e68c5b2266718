/// <summary>The older energy timer.</summary>
public class EnergyBar : Behaviour
{
}
