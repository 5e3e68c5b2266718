using System;
using System.Collections.Generic;

/// <summary>One timed ice generator as the continue snapshot keeps it.</summary>
public readonly struct AutoGenSnapshot
{
    public readonly float currentTime;
    public readonly float clockTime;
    public readonly int type;
    public readonly float timeWait;
    public readonly float timeRun;
    public readonly int row;
    public readonly int col;

    public AutoGenSnapshot(float currentTime, float clockTime, int type, float timeWait, float timeRun, int row, int col)
    {
        this.currentTime = currentTime;
        this.clockTime = clockTime;
        this.type = type;
        this.timeWait = timeWait;
        this.timeRun = timeRun;
        this.row = row;
        this.col = col;
    }
}

/// <summary>
/// Builds the continue snapshot: "map_data" and "map_frozen_data" (rows 1..row−1, each with columns
/// 1..col−1, named by their decimal numbers), "auto_gen" (one object per generator) and "current_time".
/// </summary>
public static class MapSnapshot
{
    public static JSONObject Build(int row, int col, Func<int, int, int> tile, Func<int, int, int> ice,
        IEnumerable<AutoGenSnapshot> autoGens, int currentTime)
    {
        var mapData = new JSONObject();
        var frozenData = new JSONObject();
        for (var r = 1; r < row; r++)
        {
            var tiles = new JSONObject();
            var frozen = new JSONObject();
            for (var c = 1; c < col; c++)
            {
                var key = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
                tiles.Add(key, tile(r, c));
                var f = ice(r, c);
                if (f == Const.FROZEN_FIXED_ID) Log.Info("frozen :: " + r + " - " + c);
                frozen.Add(key, f);
            }
            var rowKey = r.ToString(System.Globalization.CultureInfo.InvariantCulture);
            mapData.Add(rowKey, tiles);
            frozenData.Add(rowKey, frozen);
        }

        var gens = new JSONArray();
        foreach (var g in autoGens)
        {
            var entry = new JSONObject();
            entry.Add("current_time", g.currentTime);
            entry.Add("current_clock_time", g.clockTime);
            entry.Add("type", g.type);
            entry.Add("time_wait", g.timeWait);
            entry.Add("time_run", g.timeRun);
            entry.Add("row", g.row);
            entry.Add("col", g.col);
            gens.Add(entry);
        }

        var snapshot = new JSONObject();
        snapshot.Add("map_data", mapData);
        snapshot.Add("map_frozen_data", frozenData);
        snapshot.Add("auto_gen", gens);
        snapshot.Add("current_time", currentTime);
        return snapshot;
    }

    /// <summary>The stored snapshot parsed, or null when there is none or its text is damaged (logged).</summary>
    public static JSONNode? Read(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var node = JSONNode.TryParse(text);
        if (node is not JSONObject)
        {
            Log.Warning("continue snapshot could not be read; treated as none: " + text);
            return null;
        }
        return node;
    }
}
