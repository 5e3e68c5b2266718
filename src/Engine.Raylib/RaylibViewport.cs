using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Backends;

/// <summary>
/// Puts the drawing surface into the window when it is not the whole window one to one
/// (<see cref="Screen.isViewportInset"/>): the frame is drawn into a texture of the surface's size; a blurred,
/// darkened copy of it covers the window, the bars beside the viewport continue the frame's own edges (blurred
/// and mirrored), and the frame itself is drawn into the viewport on top. Otherwise the frame goes straight to the window.
/// </summary>
internal sealed class RaylibViewport : IDisposable
{
    /// <summary>The blur's smallest step is about this many pixels wide.</summary>
    const int BlurWidth = 12;
    /// <summary>At most this share of the frame's width continues into a bar (stretched when the bar is wider).</summary>
    const float EdgeShare = 0.08f;
    static readonly RlColor BarTint = new(185, 185, 185, 255);

    RenderTexture2D surface;
    readonly List<RenderTexture2D> blur = new();
    bool drawingToSurface;

    /// <summary>Starts the frame: clears the target the renderers draw into.</summary>
    public void Begin(RlColor clear)
    {
        drawingToSurface = Screen.isViewportInset && Screen.windowWidth > 0 && Screen.windowHeight > 0;
        if (!drawingToSurface)
        {
            RL.ClearBackground(clear);
            return;
        }
        Ensure(Screen.width, Screen.height);
        RL.BeginTextureMode(surface);
        RL.ClearBackground(clear);
    }

    /// <summary>Ends the frame: with a surface, the bars and the viewport go to the window.</summary>
    public void End()
    {
        if (!drawingToSurface) return;
        RL.EndTextureMode();
        // Copies, not blends: translucent drawing leaves the surface's alpha below one, which would darken it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = surface;
        foreach (var step in blur)
        {
            RL.BeginTextureMode(step);
            RL.ClearBackground(RlColor.Black);
            DrawWhole(source.Texture, new Rectangle(0, 0, step.Texture.Width, step.Texture.Height), RlColor.White);
            RL.EndTextureMode();
            source = step;
        }
        RL.ClearBackground(RlColor.Black);
        int ww = Screen.windowWidth, wh = Screen.windowHeight;
        // The blurred frame covers the window (cropped to keep its shape), centred like the viewport.
        float cover = MathF.Max((float)ww / Screen.width, (float)wh / Screen.height);
        float bw = Screen.width * cover, bh = Screen.height * cover;
        DrawWhole(source.Texture, new Rectangle((ww - bw) / 2, (wh - bh) / 2, bw, bh), BarTint);
        Rect v = Screen.viewport;
        // Beside the viewport the frame's own edges continue outward, mirrored.
        var small = source.Texture;
        float edge = MathF.Min(EdgeShare, v.x / MathF.Max(1f, v.width)) * small.Width;
        if (edge >= 0.5f)
        {
            float top = wh - v.yMax;
            RL.DrawTexturePro(small, new Rectangle(0, 0, -edge, -small.Height), new Rectangle(0, top, v.x, v.height), NVector2.Zero, 0f, BarTint);
            RL.DrawTexturePro(small, new Rectangle(small.Width - edge, 0, -edge, -small.Height),
                new Rectangle(v.xMax, top, ww - v.xMax, v.height), NVector2.Zero, 0f, BarTint);
        }
        DrawWhole(surface.Texture, new Rectangle(v.x, wh - v.yMax, v.width, v.height), RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A render texture drawn whole into a window rectangle (render textures are stored upside down).</summary>
    static void DrawWhole(Raylib_cs.Texture2D texture, Rectangle target, RlColor tint) =>
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), target, NVector2.Zero, 0f, tint);

    void Ensure(int w, int h)
    {
        if (surface.Id != 0 && surface.Texture.Width == w && surface.Texture.Height == h) return;
        Free();
        surface = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(surface.Texture, TextureFilter.Bilinear);
        // Halving steps down to a small image: each bilinear step averages about four pixels.
        for (int bw = w / 2, bh = h / 2; ; bw /= 2, bh /= 2)
        {
            var step = RL.LoadRenderTexture(Math.Max(1, bw), Math.Max(1, bh));
            RL.SetTextureFilter(step.Texture, TextureFilter.Bilinear);
            blur.Add(step);
            if (bw <= BlurWidth || bh <= 1) break;
        }
    }

    void Free()
    {
        if (surface.Id != 0) RL.UnloadRenderTexture(surface);
        surface = default;
        foreach (var step in blur) RL.UnloadRenderTexture(step);
        blur.Clear();
    }

    public void Dispose() => Free();
}
