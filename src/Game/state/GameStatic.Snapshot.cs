using System.Collections.Generic;
using Engine;

// Continue-snapshot writers. Each has a regular form and an event form chosen by the game mode.
public partial class GameStatic
{
    static bool IsEvent => currentMode == Const.GAME_MODE_EVENT;

    /// <summary>Writes the snapshot of the bound board and the saved game's level, score and continue flag.</summary>
    public static void saveGame()
    {
        if (IsEvent) saveGameEvent();
        else saveGameRegular();
    }

    public static void saveGameRegular()
    {
        var text = BuildSnapshotText();
        if (text == null) return;
        Save.saveMapData(text);
        Save.saveLevel(currentLevel);
        Save.saveScore(currentScore);
        Save.setContinueStatus(1);
    }

    public static void saveGameEvent()
    {
        var text = BuildSnapshotText();
        if (text == null) return;
        Save.saveMapDataEvent(text);
        Save.saveLevelEvent(currentLevel);
        Save.saveScoreEvent(currentScore);
        Save.setContinueEventStatus(1);
    }

    /// <summary>Rewrites only the stored snapshot's "current_time"; nothing when there is no snapshot.</summary>
    public static void saveGameTime()
    {
        if (IsEvent) saveGameEventTime();
        else saveGameRegularTime();
    }

    public static void saveGameRegularTime()
    {
        var text = RefreshSnapshotTime(Save.getMapData());
        if (text != null) Save.saveMapData(text);
    }

    public static void saveGameEventTime()
    {
        var text = RefreshSnapshotTime(Save.getMapDataEvent());
        if (text != null) Save.saveMapDataEvent(text);
    }

    /// <summary>A won level: the saved game points at the next level, without a snapshot.</summary>
    public static void saveGameWithoutMap()
    {
        currentLevel += 1;
        if (IsEvent)
        {
            Save.saveLevelEvent(currentLevel);
            Save.saveScoreEvent(currentScore);
            Save.saveMapDataEvent("");
        }
        else
        {
            Save.saveLevel(currentLevel);
            Save.saveScore(currentScore);
            Save.saveMapData("");
        }
        mapData = null;
    }

    public static void saveGameForReplay()
    {
        currentHint += OldGameConfig.num_hint_bonus;
        currentRandom += OldGameConfig.num_random_bonus;
        countPlayAgain += 1;
        if (IsEvent)
        {
            Save.saveLevelEvent(currentLevel);
            Save.saveScoreEvent(currentScore);
            Save.saveMapDataEvent("");
            Save.setCountPlayEventAgain(countPlayAgain);
        }
        else
        {
            Save.saveLevel(currentLevel);
            Save.saveScore(currentScore);
            Save.saveMapData("");
            Save.setCountPlayAgain(countPlayAgain);
        }
        mapData = null;
    }

    /// <summary>A lost level given up: no snapshot, no continue; the regular form raises the high score.</summary>
    public static void endGame()
    {
        if (IsEvent)
        {
            Save.saveMapDataEvent("");
            Save.setContinueEventStatus(0);
        }
        else
        {
            Save.saveMapData("");
            Save.setContinueStatus(0);
            Save.saveHighScore(currentScore);
        }
        mapData = null;
    }

    static readonly List<AutoGenSnapshot> snapshotGens = new();

    /// <summary>The last snapshot text this writer made; a stored text that is this very string needs no parse.</summary>
    static string? writtenSnapshot;

    static string? BuildSnapshotText()
    {
        var board = map;
        if (!board) return null;
        snapshotGens.Clear();
        foreach (var gen in board!.listAutoGens)
        {
            if (!gen) continue;
            var rule = gen.autoGenData;
            snapshotGens.Add(new AutoGenSnapshot(gen.currentTime, gen.clockCountDown ? gen.clockCountDown!.currentTime : 0f,
                rule?.type ?? 0, rule?.timeWait ?? 0f, rule?.timeRun ?? 0f, gen.pos.R, gen.pos.C));
        }
        var text = MapSnapshot.Write(board.row, board.col, board.MAP, board.MAP_FROZEN, snapshotGens, TimeRemain());
        if (Log.IsEnabled(LogType.Log)) Log.Info("SAVE GAME :: " + text);
        return writtenSnapshot = text;
    }

    /// <summary>The stored snapshot with the clock's seconds left. The text this writer stored last has only its
    /// closing number replaced; any other (from an earlier run or written by hand) is parsed and written again.</summary>
    static string? RefreshSnapshotTime(string stored)
    {
        if (string.IsNullOrEmpty(stored)) return null;
        if (ReferenceEquals(stored, writtenSnapshot) && MapSnapshot.WithTime(stored, TimeRemain()) is { } quick)
            return writtenSnapshot = quick;
        var snapshot = MapSnapshot.Read(stored);
        if (snapshot == null) return null;
        snapshot["current_time"] = TimeRemain();
        return snapshot.ToString();
    }

    static int TimeRemain() => timeBar ? timeBar!.getTimeRemain() : 0;
}
