namespace Engine;

/// <summary>
/// Resource folders whose PNG sprites share one packed texture, so that a frame drawing many of them binds one
/// texture instead of switching between them. The textures are packed ahead by tools/atlas/pack_atlases.py into
/// "Atlases/NAME.png" with a listing "Atlases/NAME.txt" (the folders it packs, and each sprite's name and place);
/// a registered atlas gives every PNG of its folders as a sprite of its own size on the packed texture, by the
/// sprite's usual path. One atlas can also hold the fonts' glyphs and plain shapes' white (<see cref="HostGlyphs"/>),
/// so that texts and the pieces around them draw in one call. Textures loaded by path stay the single images.
/// </summary>
public static class SpriteAtlas
{
    /// <summary>Clear pixels between packed images, so smooth sampling at a sprite's edge never reads its neighbour
    /// (the packing tool leaves as many).</summary>
    public const int Padding = 2;
    public const string FolderName = "Atlases";

    /// <summary>A packed texture's listing and, once a sprite of it is asked for, its texture and sprites.</summary>
    sealed class Packed(string name, string png, int width, int height, string[] folders, Dictionary<string, (int x, int y, int w, int h)> places)
    {
        public readonly string name = name, png = png;
        public readonly int width = width, height = height;
        public readonly string[] folders = folders;
        public readonly Dictionary<string, (int x, int y, int w, int h)> places = places;
        public readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
        public int glyphRows;
        Texture2D? texture;

        /// <summary>Made at the first sprite asked for (the drawing backend reads the pixels from then on).</summary>
        public Texture2D Texture => texture ??= Texture2D.Packed(name + "_atlas", png, width, height, glyphRows);

        public void Forget()
        {
            texture = null;
            sprites.Clear();
        }
    }

    static readonly Dictionary<string, Packed> registered = new(StringComparer.Ordinal);
    /// <summary>Every folder of a registered atlas, with the atlas and the folder's sprite names' prefix.</summary>
    static readonly Dictionary<string, (Packed atlas, string prefix)> folders = new(StringComparer.Ordinal);
    static Packed? glyphHost;

    /// <summary>Packs the PNG sprites of a resource folder (and the subfolders its listing joins to it) from the
    /// next load on; sprites loaded before come anew from the packed texture. A folder without a packed texture
    /// keeps its single images (one warning).</summary>
    public static void Register(string folder)
    {
        folder = Normalize(folder);
        if (registered.ContainsKey(folder)) return;
        var root = Resources.rootFolder;
        if (root is null) return;
        var atlas = Read(folder, Path.Combine(root, FolderName, folder.Replace('/', '_')));
        if (atlas is null) return;
        registered[folder] = atlas;
        foreach (var f in atlas.folders)
            folders[f] = (atlas, f == folder ? "" : f[(folder.Length + 1)..] + "/");
        Resources.ForgetFiles();
    }

    /// <summary>Gives the registered atlas of <paramref name="folder"/> <paramref name="rows"/> clear rows below its
    /// sprites for the glyphs of every font with a file and a white patch for plain shapes: the window backend draws
    /// them from there, so a text or a plain backdrop is drawn in the same call as the atlas's sprites around it (the
    /// glyphs that do not fit go to a texture of their own).</summary>
    public static void HostGlyphs(string folder, int rows)
    {
        if (!registered.TryGetValue(Normalize(folder), out var atlas) || rows <= 0) return;
        // Asked again (every start of the game in one process): the sprites made so far stay on the texture.
        if (glyphHost == atlas && atlas.glyphRows == rows) return;
        if (glyphHost is not null && glyphHost != atlas) glyphHost.glyphRows = 0;
        glyphHost?.Forget();
        atlas.glyphRows = rows;
        atlas.Forget();
        glyphHost = atlas;
        Resources.ForgetFiles();
    }

    /// <summary>The packed texture that holds the fonts' glyphs, or null when none does.</summary>
    public static Texture2D? glyphTexture => glyphHost?.Texture;

    /// <summary>The packed sprite of a PNG file, or null when its folder is not packed or the packed texture has none
    /// of its name.</summary>
    internal static Sprite? SpriteOf(string file)
    {
        var root = Resources.rootFolder;
        if (root is null || folders.Count == 0) return null;
        string folder = Normalize(Path.GetRelativePath(root, Path.GetDirectoryName(file) ?? ""));
        if (!folders.TryGetValue(folder, out var owner)) return null;
        var (atlas, prefix) = owner;
        string key = prefix + Path.GetFileNameWithoutExtension(file);
        // Kept for the whole process, like the files they come from: every run draws from the same texture.
        if (atlas.sprites.TryGetValue(key, out var sprite)) return sprite;
        if (!atlas.places.TryGetValue(key, out var p))
        {
            Log.Warning($"SpriteAtlas: {DataFolder.Shown(file)} is not in the packed texture {atlas.name} (run tools/atlas/pack_atlases.py)");
            return null;
        }
        var texture = atlas.Texture;
        // Sprite rectangles count from the texture's lower left; the listing places them from its top left.
        sprite = Sprite.Create(texture, new Rect(p.x, texture.height - p.y - p.h, p.w, p.h), new Vector2(0.5f, 0.5f));
        sprite.name = Path.GetFileNameWithoutExtension(file);
        atlas.sprites[key] = sprite;
        return sprite;
    }

    /// <summary>A listing and its texture's size; null and a warning when either file is missing or the listing is
    /// unreadable, or either is no regular file or far larger than its kind (looked at before it is opened).</summary>
    static Packed? Read(string folder, string basePath)
    {
        string listing = basePath + ".txt", png = basePath + ".png";
        var pngEntry = DataFile.Look(png);
        var read = ResourceLimit.Text.Read(listing);
        if (read.outcome == DataFileOutcome.Missing || !pngEntry.exists)
        {
            Log.Warning($"SpriteAtlas: no packed texture for \"{folder}\" ({DataFolder.Shown(listing)}); its sprites load one by one (run tools/atlas/pack_atlases.py)");
            return null;
        }
        string? refused = read.bytes is null ? DataFolder.Shown(listing) + " " + read.why
            : ResourceLimit.Image.Refusal(pngEntry) is { } why ? DataFolder.Shown(png) + " " + why : null;
        if (refused != null)
        {
            Log.Error($"SpriteAtlas: {refused}; the sprites of \"{folder}\" load one by one");
            return null;
        }
        int width = 0, height = 0;
        var packedFolders = new List<string>();
        var places = new Dictionary<string, (int, int, int, int)>(StringComparer.Ordinal);
        int number = 0;
        foreach (var raw in read.text.Split('\n'))
        {
            number++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ');
            bool ok = parts switch
            {
                ["atlas", var w, var h] => int.TryParse(w, out width) && int.TryParse(h, out height),
                ["folder", var f] => Add(packedFolders, Normalize(f)),
                ["sprite", var name, var x, var y, var w, var h, _] =>
                    int.TryParse(x, out int px) && int.TryParse(y, out int py) && int.TryParse(w, out int pw) && int.TryParse(h, out int ph)
                    && places.TryAdd(name, (px, py, pw, ph)),
                _ => false,
            };
            if (!ok)
            {
                Log.Warning($"SpriteAtlas: {DataFolder.Shown(listing)} line {number} is not a packed texture's line; its sprites load one by one");
                return null;
            }
        }
        if (width <= 0 || height <= 0 || packedFolders.Count == 0 || packedFolders[0] != folder)
        {
            Log.Warning($"SpriteAtlas: {DataFolder.Shown(listing)} does not describe the packed texture of \"{folder}\"; its sprites load one by one");
            return null;
        }
        return new Packed(Path.GetFileName(basePath), png, width, height, packedFolders.ToArray(), places);
    }

    static bool Add(List<string> list, string item)
    {
        list.Add(item);
        return true;
    }

    static string Normalize(string folder) => folder.Replace('\\', '/').Trim('/');
}
