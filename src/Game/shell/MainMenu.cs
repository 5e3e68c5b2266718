/// <summary>The menu of the scene "Main".</summary>
public class MainMenu : Behaviour
{
    /// <summary>The back key in the menu: the rate popup, or quitting.</summary>
    public virtual void QuitGame() { }
}
