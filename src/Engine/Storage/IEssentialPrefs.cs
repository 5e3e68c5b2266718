namespace Engine;

/// <summary>
/// What a preference file must hold for the app to keep it: the values it cannot lose (a game's player record), under
/// one of <see cref="keys"/>. With it the store loads the previous file in place of a current one that reads well but
/// holds none of them, and no save replaces a previous file that holds them with one that does not. Installed by
/// the app (<see cref="Prefs.Require"/>); without it every file that reads is kept.
/// </summary>
public interface IEssentialPrefs
{
    /// <summary>What the values are, as a log line names them ("a usable player record").</summary>
    string what { get; }

    /// <summary>What starting without them means, as the open's line ends when no file holds them ("a new player
    /// starts"); <see cref="Prefs.saidStartsWithout"/> tells the app when the open said it.</summary>
    string startsWithout { get; }

    /// <summary>The keys that may hold them; a file holds them when one of these holds a usable value.</summary>
    IReadOnlyList<string> keys { get; }

    /// <summary>True when <paramref name="value"/>, stored under <paramref name="key"/>, is one the app can use. Called
    /// on the preference writer's thread too, only for a value that changed since the last call.</summary>
    bool Usable(string key, in PrefValue value);
}
