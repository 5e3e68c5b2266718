namespace Engine;

/// <summary>One kind of resource file: the asset type it gives, the extensions tried in order, and its reader
/// (file path and resource name to the asset; null when the file cannot be used, after a log line).</summary>
sealed record FileKind(Type type, string[] extensions, Func<string, string, object?> read);
