/// <summary>The auto-ice generators of the level: made at the deal or from the snapshot, paused and
/// resumed with the board.</summary>
public partial class Map
{
    /// <summary>The auto-ice generators of the level.</summary>
    public List<AutoGenController> listAutoGens = new();

    /// <summary>Makes a generator for a level rule from the generator template.</summary>
    public AutoGenController? genAutoGen(AutoGenData rule)
    {
        var gen = makeAutoGen();
        if (gen is null)
            return null;
        gen.setAutoGenData(rule);
        return gen;
    }

    /// <summary>Makes a generator restored from the continue snapshot with its saved clocks.</summary>
    public AutoGenController? genAutoGenFix(AutoGenData rule, float generatorTime, float clockTime, Vec2 cell)
    {
        var gen = makeAutoGen();
        if (gen is null)
            return null;
        gen.setAutoGenControllerData(rule, generatorTime, clockTime, cell);
        return gen;
    }

    private AutoGenController? makeAutoGen()
    {
        prefap_autoGen ??= Resources.Load<GameObject>(BoardTemplates.AutoGen);
        if (prefap_autoGen is null)
        {
            Log.Error("The board has no auto-ice generator template; the level's generator is left out");
            return null;
        }
        var obj = Instantiate(prefap_autoGen);
        var gen = obj.GetComponent<AutoGenController>() ?? obj.AddComponent<AutoGenController>();
        gen.map = this;
        if (gen.clockCountDown is not null)
            gen.clockCountDown.map = this;
        listAutoGens.Add(gen);
        return gen;
    }

    /// <summary>Destroys every generator object at once and empties the generator list.</summary>
    public void destroyAutoGens()
    {
        foreach (var gen in listAutoGens)
            if (gen)
                DestroyImmediate(gen.gameObject);
        listAutoGens.Clear();
    }

    partial void playAutoGenClocks()
    {
        foreach (var gen in listAutoGens)
            if (gen)
                gen.playClockCountDown();
    }

    partial void pauseAutoGenClocks()
    {
        foreach (var gen in listAutoGens)
            if (gen)
                gen.pauseClockCountDown();
    }
}
