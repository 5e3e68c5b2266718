using Engine.TextRendering;

namespace Engine;

/// <summary>
/// A font by file path (TTF or OTF). It keeps the set of codepoints that texts have asked for, starting with
/// printable ASCII; when a text needs one that is not in the set, the set grows and the window backend
/// rebuilds the glyph atlas before the next draw. Headless runs measure with <see cref="FixedGlyphMetrics"/>.
/// </summary>
public sealed class Font
{
    readonly HashSet<int> codepoints = new();
    int[] sorted = Array.Empty<int>();

    public string name;
    public string? path;
    /// <summary>Grows whenever a codepoint is added; the atlas is current when it equals <see cref="builtVersion"/>.</summary>
    public int version { get; private set; }
    internal int builtVersion = -1;
    internal object? backendData;
    /// <summary>The texture the window draws this font's glyphs from when it has room (a font with a file, while a
    /// packed texture hosts glyphs: <see cref="SpriteAtlas.HostGlyphs"/>); null when the font draws from its own.</summary>
    public Texture2D? glyphTexture => path is null ? null : SpriteAtlas.glyphTexture;
    /// <summary>Measures of the loaded atlas, or the fixed headless measures.</summary>
    public IGlyphMetrics metrics { get; internal set; } = FixedGlyphMetrics.Instance;

    public Font(string name, string? path = null)
    {
        this.name = name;
        this.path = path;
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        version = 1;
    }

    /// <summary>A font from a file; null and a log line when the file is missing, or is no regular file or far larger
    /// than a font (looked at, not opened).</summary>
    public static Font? Load(string filePath)
    {
        var entry = DataFile.Look(filePath);
        if (!entry.exists) { Log.Warning($"Font not found: {DataFolder.Shown(filePath)}"); return null; }
        if (ResourceLimit.Font.Refusal(entry) is { } why) { Log.Error($"Font {DataFolder.Shown(filePath)} {why}"); return null; }
        var full = Path.GetFullPath(filePath);
        lock (loaded)
        {
            if (!loaded.TryGetValue(full, out var f)) loaded[full] = f = new Font(Path.GetFileNameWithoutExtension(full), full);
            return f;
        }
    }

    /// <summary>One font per file, so every text using a file shares one atlas.</summary>
    static readonly Dictionary<string, Font> loaded = new(StringComparer.Ordinal);

    static Font? fallback;

    /// <summary>
    /// The font texts use when none is set: the first TTF/OTF in the built-in "Fonts" folder (the CJK font),
    /// else a font with no file (the window library's own, ASCII only).
    /// </summary>
    public static Font defaultFont
    {
        get => fallback ??= FindBuiltIn() ?? new Font("Default");
        set => fallback = value;
    }

    static Font? FindBuiltIn()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "Resources", "Fonts");
            if (!Directory.Exists(fonts)) continue;
            var files = Directory.GetFiles(fonts).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).OrderBy(f => f, StringComparer.Ordinal).ToArray();
            if (files.Length > 0) return Load(files[0]);
        }
        return null;
    }

    public bool needsRebuild => builtVersion != version;

    (float xMin, float yMin, float xMax, float yMax)? ink;

    /// <summary>The box every glyph of the font lies in, in ems from the pen point on the baseline (y up): from its
    /// file, read once; a box with room to spare for any font when it has none or it cannot be read.</summary>
    public (float xMin, float yMin, float xMax, float yMax) inkBox => ink ??= ReadInkBox();

    (float, float, float, float) ReadInkBox()
    {
        var info = path is null ? default : FontFileInfo.Read(path);
        if (!info.valid || info.xMax <= info.xMin || info.yMax <= info.yMin) return (-1f, -1f, 2f, 1.6f);
        float em = info.unitsPerEm;
        return (info.xMin / em, info.yMin / em, info.xMax / em, info.yMax / em);
    }

    /// <summary>Adds the codepoints of a text; true when any was new (the atlas will be rebuilt).</summary>
    public bool RequestCharacters(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            if (cp < 32) continue;
            if (codepoints.Add(cp)) added = true;
        }
        if (added) version++;
        return added;
    }

    public bool HasCharacter(int codepoint) => codepoints.Contains(codepoint);

    public int characterCount => codepoints.Count;

    /// <summary>The codepoint set in ascending order (cached until the set changes).</summary>
    public int[] GetCodepoints()
    {
        if (sorted.Length != codepoints.Count)
        {
            sorted = new int[codepoints.Count];
            codepoints.CopyTo(sorted);
            Array.Sort(sorted);
        }
        return sorted;
    }

    /// <summary>Called by a backend after it rebuilt the atlas for the current set.</summary>
    internal void MarkBuilt(IGlyphMetrics m)
    {
        metrics = m;
        builtVersion = version;
    }
}
