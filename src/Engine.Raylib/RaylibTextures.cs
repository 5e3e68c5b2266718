using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Backends;

/// <summary>Uploads engine textures to the GPU on first draw and keeps them on the texture.</summary>
internal static class RaylibTextures
{
    static readonly HashSet<string> failed = new();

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
            else if (failed.Add(t.name)) Log.Warning($"Texture could not be decoded: {t.name}");
        }
        else if (t.parts != null)
        {
            tex = Compose(t, t.parts);
        }
        else if (t.path != null)
        {
            tex = RL.LoadTexture(t.path);
            if (tex.Id == 0 && failed.Add(t.path)) Log.Warning($"Texture could not be uploaded: {t.path}");
        }
        if (tex.Id != 0)
        {
            RL.SetTextureFilter(tex, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            RL.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        t.backendData = tex;
        return tex;
    }

    /// <summary>Draws a packed texture's images into one image and uploads it.</summary>
    static RlTexture Compose(Texture2D t, IReadOnlyList<Texture2D.AtlasPart> parts)
    {
        Image atlas = RL.GenImageColor(t.width, t.height, new Raylib_cs.Color(0, 0, 0, 0));
        foreach (var p in parts)
        {
            Image image = RL.LoadImage(p.file);
            if (image.Width == 0)
            {
                if (failed.Add(p.file)) Log.Warning($"Texture could not be read into {t.name}: {p.file}");
                continue;
            }
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageDraw(ref atlas, image, new Rectangle(0, 0, image.Width, image.Height),
                new Rectangle(p.x, p.y, p.width, p.height), new Raylib_cs.Color(255, 255, 255, 255));
            RL.UnloadImage(image);
        }
        RlTexture tex = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        return tex;
    }
}
