namespace Engine;

/// <summary>What keeps a preference store from saving as it should: the file in the way (<paramref name="file"/>), why,
/// as a clause ("it is a folder, not a preference file; it could not be moved aside (...)"), and whether saves still
/// land (<paramref name="saved"/>: only the copy of the save before is not kept).</summary>
public sealed record PrefsTrouble(string file, string problem, bool saved);
