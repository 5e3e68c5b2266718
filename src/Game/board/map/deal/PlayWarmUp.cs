using Engine;

/// <summary>
/// What the first pair and the first tip would otherwise make while they play, made in the board's first frames after
/// a deal, one piece a frame: the lists, tweens and pools play reuses, the effect templates with hidden copies kept for
/// them, two selection frames, the pair's timed steps with their routines, a drop sound's wait, the reshuffle's lists
/// and the ice generators' end calls, and what the level's end shows and writes (the banner's text, the level log's
/// kept text). Later ones are taken from these as before.
/// </summary>
public sealed class PlayWarmUp
{
    private readonly Map board;

    /// <summary>Ice-break effects kept ready on a board with ice: a pair's two tiles break the ice of up to eight
    /// neighbours, and a break shows for two seconds, so quick pairs overlap; more at once are made then.</summary>
    private const int PreparedIceBreaks = 8;

    /// <summary>Removal bursts kept ready: two a pair, for three pairs in flight (pairs at combo pace keep three
    /// pairs' bursts alive at once).</summary>
    private const int PreparedRemovalBursts = 6;

    private const int Steps = 8;
    private int step;

    public PlayWarmUp(Map board) => this.board = board;

    /// <summary>Every piece is made.</summary>
    public bool done => step >= Steps;

    /// <summary>A new deal: its first pair finds its effects ready again (trying again and the next level destroy them).</summary>
    public void Restart() => step = 0;

    /// <summary>The next piece; the deal's own frame makes none.</summary>
    public void Next()
    {
        var parent = board.transform;
        switch (step++)
        {
            case 1:
                reserveForPlay();
                BoardTemplates.Prepare(BoardTemplates.SelectParticles, 2, parent, timed: false);
                break;
            case 2:
                BoardTemplates.Prepare(BoardTemplates.DestroyParticles, PreparedRemovalBursts, parent, timed: true);
                break;
            case 3:
                int iced = board.list_block_frozen.Count;
                if (iced > 0)
                    BoardTemplates.Prepare(BoardTemplates.IceBreakParticle, Math.Min(PreparedIceBreaks, iced), parent, timed: true);
                break;
            case 4:
                BoardTemplates.Prepare(BoardTemplates.TipsParticles, 2, parent, timed: false);
                break;
            case 5:
                board.selectFrames.Prepare(2);
                board.pairRemoval.PrepareSteps();
                break;
            case 6:
                board.logicLevel?.prepareDropSound();
                // The reshuffle's lists sized for this deal, as its first run would, and what it listed let go.
                board.shuffle.Collect();
                board.reshuffle.ReserveKindLists();
                board.shuffle.Forget();
                if (board.listAutoGens.Count > 0)
                {
                    board.autoGens.PrepareEndCalls();
                    board.ice.ReserveCandidates();
                }
                break;
            case 7:
                // The first lookup of the banner's text reads the string table; the level log is read into the text
                // its entry is appended to.
                board.winBanner.Prepare();
                GameStatic.readyLogLevel();
                break;
        }
    }

    /// <summary>A path's cell lists, a move tween for every cell (a shift rule or a reshuffle can move every tile at
    /// once), and the shift pass's lists.</summary>
    private void reserveForPlay()
    {
        int row = board.row, col = board.col;
        // Three segments on the board and its ring: at most two lines along the longer side and one across.
        int longestPath = row + col + Math.Max(row, col);
        board.LPath.EnsureCapacity(longestPath);
        board.keyLPath.EnsureCapacity(longestPath);
        board.pathSystem?.Reserve(longestPath);
        TransformTweens.ReserveMoves(row * col);
        board.logicLevel?.reserveForShift(Math.Max(row, col));
    }
}
