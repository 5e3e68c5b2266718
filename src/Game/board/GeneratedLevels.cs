using System.Text;

/// <summary>An older component that holds a text builder and does nothing with it.</summary>
public class GeneratedLevels : Behaviour
{
    public StringBuilder builder = new();
}
