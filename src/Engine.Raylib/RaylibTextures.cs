using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Backends;

/// <summary>Uploads engine textures to the GPU on first draw and keeps them on the texture. A packed texture's
/// file is read on a worker from the moment it is made (<see cref="StartReading"/>), so its first draw only
/// uploads its pixels; pixels its first frames did not draw are freed (<see cref="ReadAhead{TKey, TPixels}"/>).</summary>
internal static class RaylibTextures
{
    static readonly HashSet<string> failed = new();
    static readonly ReadAhead<Texture2D, Image> reading = new(RL.UnloadImage);

    /// <summary>Starts reading a packed texture's pixels on a worker (the window library's image functions need no
    /// window).</summary>
    public static void StartReading(Texture2D t)
    {
        if (t.path is { } path) reading.Start(t, () => Read(t, path));
    }

    /// <summary>Whether a file's failure is reported for the first time (workers report too).</summary>
    static bool FirstFailure(string key)
    {
        lock (failed) return failed.Add(key);
    }

    /// <summary>Whether the file may be handed to the window library, which opens it and reads it whole: not when it
    /// is no regular file (a named pipe would make it wait) or far larger than an image (one error for it).</summary>
    static bool MayOpen(string path)
    {
        if (ResourceLimit.Image.Refusal(path) is not { } why) return true;
        if (FirstFailure(path)) Log.Error($"Texture {DataFolder.Shown(path)} {why}");
        return false;
    }

    /// <summary>Ends a drawn frame: frees the pixels read for textures that their first frames did not draw.</summary>
    public static void FrameDrawn() => reading.FrameDrawn();

    /// <summary>Frees the pixels read for textures that were never drawn.</summary>
    public static void DropRead() => reading.DropAll();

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
        else if (t.path != null && reading.TryTake(t, out Image read)) tex = Upload(t, read);
        else if (t.path != null && t.fileHeight != t.height) tex = Upload(t, Read(t, t.path));
        else if (t.path != null && MayOpen(t.path))
        {
            tex = RL.LoadTexture(t.path);
            if (tex.Id == 0 && FirstFailure(t.path)) Log.Warning($"Texture could not be uploaded: {DataFolder.Shown(t.path)}");
        }
        if (tex.Id != 0)
        {
            RL.SetTextureFilter(tex, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            RL.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        t.backendData = tex;
        return tex;
    }

    /// <summary>Rows of clear white (no opacity, as glyphs' edges are) uploaded at a time below a file's rows.</summary>
    const int ClearRows = 32;

    /// <summary>The texture of a file's pixels (none when the read failed), the pixels freed. Rows the texture has
    /// beyond its file are uploaded clear, a strip at a time: a copy of the whole texture would hold its size again
    /// beside the file's pixels and the uploaded texture.</summary>
    static unsafe RlTexture Upload(Texture2D t, Image image)
    {
        if (image.Width == 0) return default;
        if (image.Height == t.height)
        {
            RlTexture whole = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            return whole;
        }
        uint id = Rlgl.LoadTexture(null, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id != 0)
        {
            Rlgl.UpdateTexture(id, 0, 0, t.width, image.Height, PixelFormat.UncompressedR8G8B8A8, image.Data);
            var clear = new byte[t.width * ClearRows * 4];
            for (int i = 0; i < clear.Length; i += 4) clear[i] = clear[i + 1] = clear[i + 2] = 255;
            fixed (byte* p = clear)
                for (int y = image.Height; y < t.height; y += ClearRows)
                    Rlgl.UpdateTexture(id, 0, y, t.width, Math.Min(ClearRows, t.height - y), PixelFormat.UncompressedR8G8B8A8, p);
        }
        RL.UnloadImage(image);
        return new RlTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>A texture's file as RGBA pixels (the rows it has, <see cref="Texture2D.fileHeight"/>); an empty image
    /// and one warning when the file cannot be read or is not the size its listing gives.</summary>
    static Image Read(Texture2D t, string path)
    {
        if (!MayOpen(path)) return default;
        Image file = RL.LoadImage(path);
        if (file.Width == 0)
        {
            if (FirstFailure(path)) Log.Warning($"Texture could not be read: {DataFolder.Shown(path)}");
            return file;
        }
        RL.ImageFormat(ref file, PixelFormat.UncompressedR8G8B8A8);
        if (file.Width == t.width && file.Height == t.fileHeight) return file;
        if (FirstFailure(path)) Log.Warning($"Texture {DataFolder.Shown(path)} is {file.Width}x{file.Height}, not the {t.width}x{t.fileHeight} its listing gives");
        RL.UnloadImage(file);
        return default;
    }
}
