/// <summary>
/// The continue snapshot's text as this run last wrote it, kept so that the clock's save rewrites only its closing
/// number; a text it did not write (from an earlier run, or written by hand) is parsed and written again.
/// </summary>
public sealed class ContinueSnapshotText
{
    readonly List<AutoGenSnapshot> gens = new();
    char[] written = new char[4096];
    int writtenLength;

    /// <summary>The text last built or refreshed; empty before the first.</summary>
    public ReadOnlySpan<char> Written => written.AsSpan(0, writtenLength);

    /// <summary>Writes the snapshot of <paramref name="board"/> with <paramref name="timeRemain"/> seconds on the
    /// clock into <see cref="Written"/>, and logs it.</summary>
    public void Build(Map board, int timeRemain)
    {
        gens.Clear();
        foreach (var gen in board.listAutoGens)
        {
            if (!gen) continue;
            var rule = gen.autoGenData;
            gens.Add(new AutoGenSnapshot(gen.currentTime, gen.clockCountDown ? gen.clockCountDown!.currentTime : 0f,
                rule?.type ?? 0, rule?.timeWait ?? 0f, rule?.timeRun ?? 0f, gen.pos.R, gen.pos.C));
        }
        Remember(MapSnapshot.Build(board.row, board.col, board.MAP, board.MAP_FROZEN, gens, timeRemain));
        Log.Info("SAVE GAME :: ", Written);
    }

    /// <summary>Puts <paramref name="timeRemain"/> into the stored snapshot, leaving the new text in
    /// <see cref="Written"/>; false when there is no snapshot. When <paramref name="storedIsWritten"/> (the store
    /// holds the text last written here) only its closing number is replaced; otherwise the text
    /// <paramref name="stored"/> gives is parsed and written again.</summary>
    public bool RefreshTime(bool storedIsWritten, Func<string> stored, int timeRemain)
    {
        if (storedIsWritten && writtenLength > 0 && MapSnapshot.SetTime(ref written, ref writtenLength, timeRemain))
            return true;
        var text = stored();
        if (string.IsNullOrEmpty(text)) return false;
        var snapshot = MapSnapshot.Read(text);
        if (snapshot == null) return false;
        snapshot["current_time"] = timeRemain;
        var again = snapshot.ToString();
        if (written.Length < again.Length) written = new char[again.Length * 2];
        again.CopyTo(written);
        writtenLength = again.Length;
        return true;
    }

    void Remember(System.Text.StringBuilder text)
    {
        if (written.Length < text.Length) written = new char[text.Length * 2];
        text.CopyTo(0, written, text.Length);
        writtenLength = text.Length;
    }
}
