namespace Engine;

/// <summary>
/// How a store that cannot write says so: its first failed write gives one error line, later ones none until a
/// write succeeds again. A store in a data folder that cannot be written says nothing at all: the program has said
/// that once already.
/// </summary>
public sealed class WriteFailureLog(bool folderProblemSaid)
{
    readonly object gate = new();
    bool said;

    /// <summary>A log for a store in the app's data folder (quiet when that folder cannot be written).</summary>
    public static WriteFailureLog InDataFolder() => new(App.dataFolderProblem != null);

    /// <summary>Logs <paramref name="line"/> when this is the first failure since the last success (as a warning when
    /// <paramref name="warning"/> is set: what was not written is no progress); true when it did.</summary>
    public bool Failed(string line, bool warning = false)
    {
        lock (gate)
        {
            if (said) return false;
            said = true;
        }
        if (folderProblemSaid) return false;
        if (warning) Log.Warning(line);
        else Log.Error(line);
        return true;
    }

    public void Succeeded()
    {
        lock (gate) said = false;
    }
}
