/// <summary>The older horizontal level list: the level its cells last chose and the first locked level.</summary>
public partial class ListLevel : Behaviour
{
    static ListLevel() => StaticState.Snapshot(typeof(ListLevel));

    public static int CurrentLevel = 1;
    public static int level_lock = 2;
}
