/// <summary>What the first pair and the first tip would otherwise make while they play, made in the board's first
/// frames after a deal, one piece a frame: the lists, tweens and pools play reuses (reserveForPlay), the effect
/// templates with hidden copies kept for them, two selection frames, the pair's timed steps with their routines,
/// a drop sound's wait, the reshuffle's lists and the ice generators' end calls, and what the level's end shows
/// and writes (the banner's text, the level log's kept text). Later ones are taken from these as before.</summary>
public partial class Map
{
    /// <summary>Ice-break effects kept ready on a board with ice: a pair's two tiles break the ice of up to eight
    /// neighbours, and a break shows for two seconds, so quick pairs overlap; more at once are made then.</summary>
    private const int PreparedIceBreaks = 8;

    private const int PrepareSteps = 8;
    private int prepareStep;

    /// <summary>Removal bursts kept ready: two a pair, for three pairs in flight (pairs at combo pace keep three
    /// pairs' bursts alive at once).</summary>
    private const int PreparedRemovalBursts = 6;

    /// <summary>The next piece, from the board's second frame on.</summary>
    private void prepareNext()
    {
        switch (prepareStep++)
        {
            case 0:
                // The deal's own frame.
                break;
            case 1:
                reserveForPlay();
                BoardTemplates.Prepare(BoardTemplates.SelectParticles, 2, transform, timed: false);
                break;
            case 2:
                BoardTemplates.Prepare(BoardTemplates.DestroyParticles, PreparedRemovalBursts, transform, timed: true);
                break;
            case 3:
                if (list_block_frozen.Count > 0)
                    BoardTemplates.Prepare(BoardTemplates.IceBreakParticle, Math.Min(PreparedIceBreaks, list_block_frozen.Count), transform, timed: true);
                break;
            case 4:
                BoardTemplates.Prepare(BoardTemplates.TipsParticles, 2, transform, timed: false);
                break;
            case 5:
                prepareSelectFrames(2);
                preparePairSteps();
                break;
            case 6:
                logicLevel?.prepareDropSound();
                prepareReshuffle();
                prepareAutoGens();
                break;
            case 7:
                prepareLevelEnd();
                break;
        }
    }

    /// <summary>The win banner's text looked up (the first lookup reads the string table) and the level log read into
    /// the text its entry is appended to.</summary>
    private void prepareLevelEnd()
    {
        winBanner.Prepare();
        GameStatic.readyLogLevel();
    }

    /// <summary>The ice generators' end calls and the list an ice cell is drawn from.</summary>
    private void prepareAutoGens()
    {
        if (listAutoGens.Count == 0)
            return;
        autoGens.PrepareEndCalls();
        ice.ReserveCandidates();
    }

    /// <summary>Sizes the reshuffle's lists for this deal, as its first run would, and lets go of what it listed.</summary>
    private void prepareReshuffle()
    {
        shuffle.Collect();
        reshuffle.ReserveKindLists();
        shuffle.Forget();
    }

    private void prepareSelectFrames(int count)
    {
        int kept = 0;
        foreach (var f in selectFrames)
            if (f) kept++;
        for (; kept < count; kept++)
        {
            var frame = MokriTemplate.child(gameObject, "selectPic", "Tiles/TileSelect").gameObject;
            frame.SetActive(false);
            KeepSelectFrame(frame);
        }
    }

    /// <summary>One idle step of each kind an offline pair runs, each started once so that it ends at once and
    /// keeps its finished routine for the first pair.</summary>
    private void preparePairSteps()
    {
        if (pairSteps.Count > 0)
            return;
        foreach (var kind in preparedSteps)
        {
            var step = new PairStep(this, kind);
            pairSteps.Add(step);
            startPairStep(step);
        }
    }

    private static readonly PairStepKind[] preparedSteps = { PairStepKind.Remove, PairStepKind.Shift, PairStepKind.EndMove };
}
