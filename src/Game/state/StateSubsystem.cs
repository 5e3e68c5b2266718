/// <summary>The front door of player state, persistence and sound. It registers no templates: the player record loads
/// when the first scene asks for it, and sound plays through the scene's sound system. It tells the preference store
/// what a file must hold to be kept: the player record.</summary>
public static class StateSubsystem
{
    public static void Install(GameHost host, StartupPlan startup) => PrepareStorage();

    /// <summary>Has the preference store keep the player's progress (<see cref="PlayerRecordEssential"/>); the program
    /// calls it before it first reads the record, the boot again.</summary>
    public static void PrepareStorage() => Prefs.Require(PlayerRecordEssential.instance);

    public static void AddReviewViews() { }
}
