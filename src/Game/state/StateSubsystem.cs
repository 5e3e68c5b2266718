/// <summary>The front door of player state, persistence and sound. It registers nothing: the player record loads
/// when the first scene asks for it, and sound plays through the scene's sound system.</summary>
public static class StateSubsystem
{
    public static void Install(GameHost host, StartupPlan startup) { }

    public static void AddReviewViews() { }
}
