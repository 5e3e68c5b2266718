/// <summary>The auto-ice generators of a board's level: made from the generator template at the deal or restored from
/// the continue snapshot, paused and resumed with the board, locked by pairs beside their cell, and destroyed with
/// the deal they belong to.</summary>
public sealed class AutoGens
{
    private readonly Map board;

    /// <summary>The generators, in the order they were made.</summary>
    public readonly List<AutoGenController> list = new();

    /// <summary>The generator template (an object with a generator and its cell clock); loaded at the first use when
    /// the scene set none.</summary>
    public GameObject? template;

    public AutoGens(Map board) => this.board = board;

    /// <summary>Makes a generator for a level rule.</summary>
    public AutoGenController? Make(AutoGenData rule)
    {
        var gen = make();
        gen?.setAutoGenData(rule);
        return gen;
    }

    /// <summary>Makes a generator restored from the continue snapshot with its saved clocks and cell.</summary>
    public AutoGenController? Restore(AutoGenData rule, float generatorTime, float clockTime, Vec2 cell)
    {
        var gen = make();
        gen?.setAutoGenControllerData(rule, generatorTime, clockTime, cell);
        return gen;
    }

    private AutoGenController? make()
    {
        template ??= Resources.Load<GameObject>(BoardTemplates.AutoGen);
        if (template is null)
        {
            Log.Error("The board has no auto-ice generator template; the level's generator is left out");
            return null;
        }
        var obj = EngineObject.Instantiate(template);
        var gen = obj.GetComponent<AutoGenController>() ?? obj.AddComponent<AutoGenController>();
        gen.map = board;
        if (gen.clockCountDown is not null)
            gen.clockCountDown.map = board;
        list.Add(gen);
        return gen;
    }

    /// <summary>Destroys every generator object at once and empties the list.</summary>
    public void DestroyAll()
    {
        foreach (var gen in list)
            if (gen)
                EngineObject.DestroyImmediate(gen.gameObject);
        list.Clear();
    }

    /// <summary>Resumes every generator's clock.</summary>
    public void Play()
    {
        foreach (var gen in list)
            if (gen)
                gen.playClockCountDown();
    }

    /// <summary>Pauses every generator's clock.</summary>
    public void Pause()
    {
        foreach (var gen in list)
            if (gen)
                gen.pauseClockCountDown();
    }

    /// <summary>Switches every generator's clock off (the level is lost).</summary>
    public void DisableClocks()
    {
        foreach (var gen in list)
            gen?.disableClockCountDown();
    }

    /// <summary>Locks every generator whose cell is the given cell or one of its four neighbours.</summary>
    public void LockAround(Vec2 p)
    {
        foreach (var gen in list)
        {
            if (gen is null)
                continue;
            int dr = Math.Abs(gen.pos.R - p.R), dc = Math.Abs(gen.pos.C - p.C);
            if (dr + dc <= 1)
                gen.lockAutoGen();
        }
    }

    /// <summary>Makes each generator's end call before its first count-down ends.</summary>
    public void PrepareEndCalls()
    {
        foreach (var gen in list)
            if (gen)
                gen.prepareEndCall();
    }
}
