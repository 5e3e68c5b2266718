/*
 * Draws one frame from the PlaceholderBoard in the scene: headings, backing, tiles, then a loading
 * line. Layout is recomputed from the window size on each call, so a resize needs no handling.
 * Without a board nothing is drawn. Later shapes cover earlier ones, so backing, shadow, tile and
 * letter must keep that order.
 */
using Engine;
using Engine.Backends;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends;

/// <summary>Draws the placeholder scene with Raylib's shapes and default font.</summary>
public sealed class PlaceholderRenderer : IRenderer
{
    private static readonly Color Ink = new(0.25f, 0.2f, 0.28f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.15f);
    /// <summary>
    /// Indexed by the same cell value as PlaceholderBoard.Palette, so a colour added there needs a
    /// letter here.
    /// </summary>
    private static readonly string[] Glyphs = { "A", "B", "C", "D", "E", "F" };

    public void Render()
    {
        PlaceholderBoard? board = EngineObject.FindObjectOfType<PlaceholderBoard>();
        if (board is null) return;
        int w = Screen.width, h = Screen.height;

        DrawCentred("Tile Match", h * 0.11f, Math.Max(24, w / 9), Ink);
        DrawCentred("match two equal tiles", h * 0.11f + w / 8f, Math.Max(12, w / 28), Ink.WithAlpha(0.7f));

        // The tighter fit keeps cells square: at 1080 x 1920, width allows 154.8 and height 148.8,
        // so 148.8 is used.
        float cell = Math.Min(w * 0.86f / PlaceholderBoard.Columns, h * 0.62f / PlaceholderBoard.Rows);
        float left = (w - cell * PlaceholderBoard.Columns) / 2f;
        float top = h * 0.24f;
        var backing = new Raylib_cs.Rectangle(left - cell * 0.2f, top - cell * 0.2f,
            cell * (PlaceholderBoard.Columns + 0.4f), cell * (PlaceholderBoard.Rows + 0.4f));
        RL.DrawRectangleRounded(backing, 0.06f, 8, new Color(0.88f, 0.80f, 0.70f).ToRaylib());

        for (int i = 0; i < board.cells.Length; i++)
        {
            int kind = board.cells[i];
            // An empty cell holds -1, which would index outside the palette.
            if (kind < 0) continue;
            int row = i / PlaceholderBoard.Columns, col = i % PlaceholderBoard.Columns;
            // Only kind 0 pulses; at the peak of 1.06 a tile spans about 0.93 of its cell, clear
            // of its neighbours.
            float scale = kind == 0 ? board.pulse : 1f;
            float size = cell * 0.88f * scale;
            float cx = left + (col + 0.5f) * cell, cy = top + (row + 0.5f) * cell;
            // Raylib's y points down, so adding to it drops the shadow below the tile.
            var shadow = new Raylib_cs.Rectangle(cx - size / 2f, cy - size / 2f + cell * 0.06f, size, size);
            var tile = new Raylib_cs.Rectangle(cx - size / 2f, cy - size / 2f, size, size);
            RL.DrawRectangleRounded(shadow, 0.25f, 8, Shade.ToRaylib());
            RL.DrawRectangleRounded(tile, 0.25f, 8, PlaceholderBoard.Palette[kind].ToRaylib());
            int font = (int)(size * 0.5f);
            int tw = RL.MeasureText(Glyphs[kind], font);
            RL.DrawText(Glyphs[kind], (int)(cx - tw / 2f), (int)(cy - font / 2f), font, Color.white.ToRaylib());
        }
        DrawCentred("loading the game...", h * 0.93f, Math.Max(12, w / 30), Ink.WithAlpha(0.6f));
    }

    private static void DrawCentred(string text, float y, int size, Color color)
    {
        int tw = RL.MeasureText(text, size);
        RL.DrawText(text, (Screen.width - tw) / 2, (int)y, size, color.ToRaylib());
    }
}
