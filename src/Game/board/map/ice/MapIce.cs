/// <summary>The board's named entry points of its ice (<see cref="BoardIce"/>) and its generators (<see cref="AutoGens"/>),
/// and the board's side of the ice: the ice objects, sounds, points and level lists it asks for.</summary>
public partial class Map : IIceBoard
{
    public List<Vec2> list_block_frozen { get => ice.list_block_frozen; set => ice.list_block_frozen = value; }
    public List<Vec2> list_block_frozen_normal => ice.list_block_frozen_normal;
    public List<Dictionary<string, Vec2>> list_block_frozen_special => ice.list_block_frozen_special;
    public float currentAutoGenTime { get => ice.currentAutoGenTime; set => ice.currentAutoGenTime = value; }
    public float time_update_list_frozen { get => ice.time_update_list_frozen; set => ice.time_update_list_frozen = value; }
    /// <summary>Cells the generators chose, to be iced at the next board step, keyed row "_" column.</summary>
    public Dictionary<string, Vec2> list_frozen_put => iceQueue.cells;

    public void UpdateFrozenState(Vec2 p) => ice.UpdateFrozenState(p);
    public void removeFrozen(int r, int c, bool particle) => ice.removeFrozen(r, c, particle);
    public void updateDataFrozen(int r, int c) => ice.updateDataFrozen(r, c);
    public void updateListFrozen() => ice.updateListFrozen();
    public bool isSingleFrozen(Vec2 p) => ice.isSingleFrozen(p);
    public List<Vec2> getFrozenAround(Vec2 p) => ice.getFrozenAround(p);
    public bool canDestroyFrozen(Vec2? p) => ice.canDestroyFrozen(p);
    public bool checkGameOverByAllFrozen() => ice.checkGameOverByAllFrozen();
    public bool checkGameOver() => ice.checkGameOver();
    public bool canPutFrozen(Vec2 p) => ice.canPutFrozen(p);
    public Vec2? getNextAutoGenFrozenPos() => ice.getNextAutoGenFrozenPos();
    public void genFrozen(Vec2 cell) => ice.genFrozen(cell);

    /// <summary>"r_c", made for every cell of the board at the first use; a cell off the board gets a new text.</summary>
    internal string cellKey(int r, int c) => grid.CellKey(r, c);

    /// <summary>The board's auto-ice step: places the queued ice, and every 5 s of unlocked play runs the dead-lock
    /// test; a dead-lock starts the wait before the loss.</summary>
    public void updateLogicAutoGen()
    {
        autoGenFrozen();
        if (!ice.TestDeadLock(Time.deltaTime, checking_paire))
            return;
        isGameOver = true;
        lastTime = currentTime;
        autoGens.DisableClocks();
        logLevel(false);
    }

    /// <summary>Ices the queued cells that can still take ice, then reshuffles when no pair is left.</summary>
    public void autoGenFrozen()
    {
        if (ice.PlaceQueued() && getNumberMokriCanEat() == 0 && !isReseting && numberMokriRemain > 3)
            StartResetMap();
    }

    public List<AutoGenController> listAutoGens => autoGens.list;
    /// <summary>The auto-ice generator template (an object with a generator and its cell clock).</summary>
    public GameObject? prefap_autoGen { get => autoGens.template; set => autoGens.template = value; }
    public AutoGenController? genAutoGen(AutoGenData rule) => autoGens.Make(rule);
    public AutoGenController? genAutoGenFix(AutoGenData rule, float generatorTime, float clockTime, Vec2 cell) =>
        autoGens.Restore(rule, generatorTime, clockTime, cell);
    public void destroyAutoGens() => autoGens.DestroyAll();
    public void updateClockState(Vec2 p) => autoGens.LockAround(p);

    void IIceBoard.AddIceObject(int r, int c)
    {
        AddSpecialItem(Const.FROZEN_FIXED_ID, Mokri.FrozenPrefix, r, c);
        getMokriClass(r, c)?.setFrozen(true);
    }

    void IIceBoard.RemoveIceObject(int r, int c, bool particle)
    {
        objects.RemoveIce(r, c, particle);
        getMokriClass(r, c)?.setFrozen(false);
    }

    void IIceBoard.IcePlaced(Vec2 cell)
    {
        SoundSystem.ins?.play_sound_ice_add();
        removeSelect(cell);
    }

    void IIceBoard.AddScore(int points) => logicLevel?.updateScore(points);

    List<Vec2>? IIceBoard.barriers => logicLevel?.levelData?.list_block_stone_and_frozen;

    void IIceBoard.CellFreed(Vec2 cell) => logicLevel?.list_pos_need_update.Add(cell);
}
