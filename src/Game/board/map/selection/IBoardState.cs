/// <summary>The board's state as the plain classes of its play read it.</summary>
public interface IBoardState
{
    Map.MapState mapState { get; }

    /// <summary>The tutorial board variant: nothing is saved and the debug hint spends no item.</summary>
    bool isTutorial { get; }
}
