namespace Engine;

/// <summary>A font resource (TTF or OTF file); the text renderer loads it from <see cref="path"/>.</summary>
public class Font
{
    public Font(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    public string name { get; }
    public string path { get; }

    /// <summary>Whatever the drawing backend keeps for this font; null until it has loaded it.</summary>
    public object? backendHandle { get; set; }
}
