using System.Collections.Generic;

/// <summary>
/// The player record as what the preference file must hold to be kept: a file without a usable record under
/// "playerData1" or its copy gives way to a previous file that has one, and no save replaces such a previous file
/// with one that has none.
/// </summary>
public sealed class PlayerRecordEssential : IEssentialPrefs
{
    public static readonly PlayerRecordEssential instance = new();

    PlayerRecordEssential() { }

    public string what => "usable player record";

    public string startsWithout => "a new player starts";

    public IReadOnlyList<string> keys { get; } = new[] { PlayDataManager.PLAYER_DATA_KEY, PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY };

    public bool Usable(string key, in PrefValue value) =>
        value.kind == PrefKind.String && StoredPlayerRecord.Readable(value.stringValue!);
}
