using System;
using System.Collections.Generic;
using Engine;

// Continue-snapshot writers. Each has a regular form and an event form chosen by the game mode; the text they
// last wrote is kept by snapshotText.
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
        if (!BuildSnapshotText()) return;
        Save.saveMapData(Written);
        Save.saveLevel(currentLevel);
        Save.saveScore(currentScore);
        Save.setContinueStatus(1);
    }

    public static void saveGameEvent()
    {
        if (!BuildSnapshotText()) return;
        Save.saveMapDataEvent(Written);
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
        if (RefreshSnapshotTime(Save.isMapData(Written), Save.getMapData)) Save.saveMapData(Written);
    }

    public static void saveGameEventTime()
    {
        if (RefreshSnapshotTime(Save.isMapDataEvent(Written), Save.getMapDataEvent)) Save.saveMapDataEvent(Written);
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

    /// <summary>The snapshot text this run last wrote; a new run starts with none.</summary>
    public static ContinueSnapshotText snapshotText { get; private set; } = new();

    static ReadOnlySpan<char> Written => snapshotText.Written;

    static bool BuildSnapshotText()
    {
        var board = map;
        if (!board) return false;
        snapshotText.Build(board!, TimeRemain());
        return true;
    }

    static bool RefreshSnapshotTime(bool storedIsWritten, Func<string> stored) =>
        snapshotText.RefreshTime(storedIsWritten, stored, TimeRemain());

    static int TimeRemain() => timeBar ? timeBar!.getTimeRemain() : 0;
}
