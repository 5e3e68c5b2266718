/// <summary>Taps on the board: the first tile is selected, a second tap on it deselects it, and a second
/// tile is tested as a pair with the first.</summary>
public partial class Map
{
    /// <summary>The tap handler. Taps are ignored while a pair is removed, off the inner board, and on
    /// empty cells, stones, iced tiles and tiles that are not in their normal state.</summary>
    public void Select(Vec2 p, bool draw)
    {
        if (checking_paire || p.R < 1 || p.R > row - 1 || p.C < 1 || p.C > col - 1)
            return;
        if (p.R >= MAP.Length || p.C >= MAP[p.R].Length)
            return;
        int id = MAP[p.R][p.C];
        if (id == -1 || id == Const.STONE_FIXED_ID || id == Const.STONE_MOVING_ID || id == Const.EMPTY_ID)
            return;
        if (MAP_FROZEN[p.R][p.C] != -1)
            return;
        var tile = getMokriClass(p.R, p.C);
        if (tile is not null && tile.getState() != Const.STATE_NORMAL)
            return;

        if (POS1 is null)
        {
            POS1 = cellOf(p.R, p.C);
            tile?.Select();
            RemoveHint();
            SoundSystem.ins?.playSelect();
            return;
        }
        if (POS1 == p)
        {
            DeSelect();
            SoundSystem.ins?.playDeSelect();
            return;
        }
        if (POS2 is not null)
            return;
        POS2 = cellOf(p.R, p.C);
        tile?.Select();
        RemoveHint();
        CheckPair(p, draw);
    }

    /// <summary>The second tap: an accepted pair goes to removal; otherwise the second tile becomes the
    /// selection (after the cant-move sound when both are of one kind).</summary>
    public void CheckPair(Vec2 p, bool draw)
    {
        POS2 = cellOf(p.R, p.C);
        if (MAP_FROZEN[p.R][p.C] != -1 || POS1 is null)
            return;
        var first = POS1;
        bool sameKind = MAP[first.R][first.C] == MAP[p.R][p.C];
        if (sameKind && checkPaire(first, POS2, true))
        {
            changeState(MapState.eating);
            logicLevel?.updateScore(nextScore);
            getMokriClass(first.R, first.C)?.DeSelect();
            getMokriClass(p.R, p.C)?.DeSelect();
            pathSystem?.draw(LPath, false, () => { });
            eat(first, POS2, true);
            return;
        }
        if (sameKind)
            SoundSystem.ins?.play_sound_cant_move();
        DeSelect();
        LPath.Clear();
        keyLPath.Clear();
        Select(p, draw);
    }

    /// <summary>Takes the selection look off both selected tiles and clears the selection.</summary>
    public void DeSelect()
    {
        Log.Info("DESELECT :::");
        if (POS1 is not null)
            getMokriClass(POS1.R, POS1.C)?.DeSelect();
        if (POS2 is not null)
            getMokriClass(POS2.R, POS2.C)?.DeSelect();
        POS1 = null;
        POS2 = null;
    }

    /// <summary>Deselects a cell that is about to be iced, and takes the tip blink off when it was tipped.</summary>
    public void removeSelect(Vec2 cell)
    {
        if (POS1 == cell)
        {
            getMokriClass(cell.R, cell.C)?.DeSelect();
            POS1 = null;
        }
        if (POS2 == cell)
        {
            getMokriClass(cell.R, cell.C)?.DeSelect();
            POS2 = null;
        }
        if (HINT_POS1 == cell || HINT_POS2 == cell)
            RemoveHint();
    }

    internal void KeepSelectFrame(GameObject frame) => selectFrames.Keep(frame);
    internal GameObject? TakeSelectFrame() => selectFrames.Take();
}
