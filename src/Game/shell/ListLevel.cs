/// <summary>The older horizontal level list: the level its cells last chose and the first locked level.</summary>
public partial class ListLevel : Behaviour
{
    static ListLevel() => StaticState.Snapshot(typeof(ListLevel));

    /// <summary>The level the list's cells last chose; the cells keep it.</summary>
    public static int CurrentLevel { get => Level.chosenLevel; set => Level.chosenLevel = value; }
    public static int level_lock = 2;
}
