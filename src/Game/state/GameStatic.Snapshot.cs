using System;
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

    static readonly List<AutoGenSnapshot> snapshotGens = new();

    /// <summary>The last snapshot text this writer stored, kept to have its clock rewritten in place.</summary>
    static char[] written = new char[4096];
    static int writtenLength;
    static ReadOnlySpan<char> Written => written.AsSpan(0, writtenLength);

    static void Remember(System.Text.StringBuilder text)
    {
        if (written.Length < text.Length) written = new char[text.Length * 2];
        text.CopyTo(0, written, text.Length);
        writtenLength = text.Length;
    }

    static bool BuildSnapshotText()
    {
        var board = map;
        if (!board) return false;
        snapshotGens.Clear();
        foreach (var gen in board!.listAutoGens)
        {
            if (!gen) continue;
            var rule = gen.autoGenData;
            snapshotGens.Add(new AutoGenSnapshot(gen.currentTime, gen.clockCountDown ? gen.clockCountDown!.currentTime : 0f,
                rule?.type ?? 0, rule?.timeWait ?? 0f, rule?.timeRun ?? 0f, gen.pos.R, gen.pos.C));
        }
        Remember(MapSnapshot.Build(board.row, board.col, board.MAP, board.MAP_FROZEN, snapshotGens, TimeRemain()));
        Log.Info("SAVE GAME :: ", Written);
        return true;
    }

    /// <summary>Puts the clock's seconds left into the stored snapshot, leaving the new text in
    /// <see cref="Written"/>; false when there is no snapshot. The text this writer stored last has only its
    /// closing number replaced; any other (from an earlier run or written by hand) is parsed and written again.</summary>
    static bool RefreshSnapshotTime(bool storedIsWritten, Func<string> stored)
    {
        if (storedIsWritten && writtenLength > 0 && MapSnapshot.SetTime(ref written, ref writtenLength, TimeRemain()))
            return true;
        var text = stored();
        if (string.IsNullOrEmpty(text)) return false;
        var snapshot = MapSnapshot.Read(text);
        if (snapshot == null) return false;
        snapshot["current_time"] = TimeRemain();
        var again = snapshot.ToString();
        if (written.Length < again.Length) written = new char[again.Length * 2];
        again.CopyTo(written);
        writtenLength = again.Length;
        return true;
    }

    static int TimeRemain() => timeBar ? timeBar!.getTimeRemain() : 0;
}
