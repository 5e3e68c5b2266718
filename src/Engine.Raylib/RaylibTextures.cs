using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Backends;

/// <summary>Uploads engine textures to the GPU on first draw and keeps them on the texture. A packed texture's
/// pixels are put together on a worker from the moment it is made (<see cref="StartComposing"/>), so its first
/// draw only uploads them.</summary>
internal static class RaylibTextures
{
    static readonly HashSet<string> failed = new();
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Texture2D, Task<Image>> composing = new();

    /// <summary>Starts putting a packed texture's pixels together on a worker (the window library's image
    /// functions need no window).</summary>
    public static void StartComposing(Texture2D t)
    {
        if (t.parts is { } parts) composing.TryAdd(t, Task.Run(() => Compose(t, parts)));
    }

    /// <summary>Whether a file's failure is reported for the first time (workers report too).</summary>
    static bool FirstFailure(string key)
    {
        lock (failed) return failed.Add(key);
    }

    /// <summary>Frees the pixels put together for textures that were never drawn.</summary>
    public static void DropComposed()
    {
        foreach (var t in composing.Keys)
            if (composing.TryRemove(t, out var task)) RL.UnloadImage(task.Result);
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
        else if (t.parts != null)
        {
            Image atlas = composing.TryRemove(t, out var task) ? task.Result : Compose(t, t.parts);
            tex = RL.LoadTextureFromImage(atlas);
            RL.UnloadImage(atlas);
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

    /// <summary>Draws a packed texture's images into one image.</summary>
    static Image Compose(Texture2D t, IReadOnlyList<Texture2D.AtlasPart> parts)
    {
        Image atlas = RL.GenImageColor(t.width, t.height, new Raylib_cs.Color(0, 0, 0, 0));
        foreach (var p in parts)
        {
            Image image = RL.LoadImage(p.file);
            if (image.Width == 0)
            {
                if (FirstFailure(p.file)) Log.Warning($"Texture could not be read into {t.name}: {p.file}");
                continue;
            }
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageDraw(ref atlas, image, new Rectangle(0, 0, image.Width, image.Height),
                new Rectangle(p.x, p.y, p.width, p.height), new Raylib_cs.Color(255, 255, 255, 255));
            RL.UnloadImage(image);
        }
        return atlas;
    }
}
