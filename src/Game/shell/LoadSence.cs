/// <summary>The scene transition component.</summary>
public class LoadSence : Behaviour
{
}
