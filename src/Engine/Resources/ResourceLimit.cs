namespace Engine;

/// <summary>
/// The largest file of one kind of built-in resource that the engine opens, and the kind's name in the line that
/// refuses one. Each bound is far above what the content holds (texts of at most 30 KB, level files under 2 KB,
/// images of at most 1 MB, sounds of at most 64 KB, fonts of at most 1.2 MB), so only a file that cannot be such a
/// resource is refused. A file is looked at before it is opened: a named pipe would make the open wait, a link to
/// a device would never end.
/// </summary>
public readonly record struct ResourceLimit(int maxBytes, string noun)
{
    public static readonly ResourceLimit Text = new(1 << 20, "a text resource");
    public static readonly ResourceLimit Image = new(16 << 20, "an image");
    public static readonly ResourceLimit Sound = new(16 << 20, "a sound");
    public static readonly ResourceLimit Font = new(32 << 20, "a font");

    /// <summary>Why the file at <paramref name="path"/> is not opened as this kind of resource ("is a named pipe, not
    /// an image"); null when it may be opened (also when nothing is there). Opens nothing.</summary>
    public string? Refusal(string path) => Refusal(DataFile.Look(path));

    /// <summary>Why the entry, as <see cref="DataFile.Look"/> found it, is not opened as this kind of resource.</summary>
    public string? Refusal(DataFileEntry entry) => entry.Refusal(maxBytes, noun);

    /// <summary>The whole file when it may be opened, read in bounded memory; otherwise why not.</summary>
    public DataFileRead Read(string path) => DataFile.Read(path, maxBytes, noun);
}
