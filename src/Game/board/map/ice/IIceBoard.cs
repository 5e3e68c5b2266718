/// <summary>What the ice (<see cref="BoardIce"/>) asks of the board it lies on: the ice objects over the cells, the
/// sounds and points of ice put and broken, and the level's lists that ice changes.</summary>
public interface IIceBoard
{
    /// <summary>Makes the ice object over a cell and marks the tile under it iced.</summary>
    void AddIceObject(int r, int c);

    /// <summary>Takes the ice object off a cell, with its break effect and sound when <paramref name="particle"/> is
    /// set, and marks the tile under it free.</summary>
    void RemoveIceObject(int r, int c, bool particle);

    /// <summary>A cell was iced in play: the ice sound, and a selection or tip on its tile is taken off.</summary>
    void IcePlaced(Vec2 cell);

    /// <summary>Points for broken ice.</summary>
    void AddScore(int points);

    /// <summary>The shift rules' barriers (fixed stones and ice), or null without a level.</summary>
    List<Vec2>? barriers { get; }

    /// <summary>A cell a pair freed of ice, for the shift pass.</summary>
    void CellFreed(Vec2 cell);
}
