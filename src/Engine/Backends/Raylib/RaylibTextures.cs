/*
 * Turns an engine texture into a Raylib one: Get returns the handle cached in backendData, or else
 * uploads from pixels in memory, in preference to the file path, and caches the result.
 */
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
        else if (t.path != null)
        {
            tex = RL.LoadTexture(t.path);
            // The set keeps this to one warning per path, even when several textures share it.
            if (tex.Id == 0 && failed.Add(t.path)) Log.Warning($"Texture could not be uploaded: {t.path}");
        }
        if (tex.Id != 0)
        {
            RL.SetTextureFilter(tex, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            RL.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        // Stored even with Id 0, so a failed upload is not tried again on each draw.
        t.backendData = tex;
        return tex;
    }
}
