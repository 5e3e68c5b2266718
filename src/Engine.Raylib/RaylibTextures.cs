using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Backends;

/// <summary>Uploads engine textures to the GPU on first draw and keeps them on the texture. A packed texture's
/// file is read on a worker from the moment it is made (<see cref="StartReading"/>), so its first draw only
/// uploads its pixels.</summary>
internal static class RaylibTextures
{
    static readonly HashSet<string> failed = new();
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Texture2D, Task<Image>> reading = new();

    /// <summary>Starts reading a packed texture's pixels on a worker (the window library's image functions need no
    /// window).</summary>
    public static void StartReading(Texture2D t)
    {
        if (t.path is { } path) reading.TryAdd(t, Task.Run(() => Read(t, path)));
    }

    /// <summary>Whether a file's failure is reported for the first time (workers report too).</summary>
    static bool FirstFailure(string key)
    {
        lock (failed) return failed.Add(key);
    }

    /// <summary>Frees the pixels read for textures that were never drawn.</summary>
    public static void DropRead()
    {
        foreach (var t in reading.Keys)
            if (reading.TryRemove(t, out var task)) RL.UnloadImage(task.Result);
    }

    public static unsafe RlTexture Get(Texture2D t)
    {
        if (t.backendData is RlTexture ready) return ready;
        RlTexture tex = default;
        if (t.pixels != null)
        {
            fixed (byte* p = t.pixels)
            {
                uint id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
                tex = new RlTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        else if (t.png != null)
        {
            Image image = RL.LoadImageFromMemory(".png", t.png);
            if (image.Width != 0)
            {
                tex = RL.LoadTextureFromImage(image);
                RL.UnloadImage(image);
            }
            else if (FirstFailure(t.name)) Log.Warning($"Texture could not be decoded: {t.name}");
        }
        else if (t.path != null && (reading.TryRemove(t, out var task) || t.fileHeight != t.height))
        {
            Image image = task?.Result ?? Read(t, t.path);
            if (image.Width != 0)
            {
                tex = RL.LoadTextureFromImage(image);
                RL.UnloadImage(image);
            }
        }
        else if (t.path != null)
        {
            tex = RL.LoadTexture(t.path);
            if (tex.Id == 0 && FirstFailure(t.path)) Log.Warning($"Texture could not be uploaded: {t.path}");
        }
        if (tex.Id != 0)
        {
            RL.SetTextureFilter(tex, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            RL.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        t.backendData = tex;
        return tex;
    }

    /// <summary>A texture's file as RGBA pixels, with the clear rows below them that the texture has beyond its file
    /// (white at no opacity, as glyphs' edges are); an empty image and one warning when the file cannot be read.</summary>
    static unsafe Image Read(Texture2D t, string path)
    {
        Image file = RL.LoadImage(path);
        if (file.Width == 0)
        {
            if (FirstFailure(path)) Log.Warning($"Texture could not be read: {path}");
            return file;
        }
        RL.ImageFormat(ref file, PixelFormat.UncompressedR8G8B8A8);
        if (file.Width == t.width && file.Height == t.height) return file;
        if (file.Width != t.width || file.Height != t.fileHeight)
        {
            if (FirstFailure(path)) Log.Warning($"Texture {path} is {file.Width}x{file.Height}, not the {t.width}x{t.fileHeight} its listing gives");
            RL.UnloadImage(file);
            return default;
        }
        Image whole = RL.GenImageColor(t.width, t.height, new Raylib_cs.Color(255, 255, 255, 0));
        Buffer.MemoryCopy(file.Data, whole.Data, (long)t.width * t.height * 4, (long)file.Width * file.Height * 4);
        RL.UnloadImage(file);
        return whole;
    }
}
