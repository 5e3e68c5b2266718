/*
 * Samples a grid of an image's pixels and returns 0 once 16 distinct RGBA values turn up, or 1
 * when fewer do or the file is missing or unreadable.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace App.Gallery;

/// <summary>Tells whether a screenshot shows something: a PNG whose pixels are not all one colour.</summary>
internal static class PngCheck
{
    public static int Run(string path)
    {
        if (!File.Exists(path)) { Console.Error.WriteLine($"TileMatch: {path} does not exist"); return 1; }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = RL.LoadImage(path);
        if (image.Width == 0 || image.Height == 0) { Console.Error.WriteLine($"TileMatch: {path} is not a readable image"); return 1; }
        try
        {
            var seen = new HashSet<int>();
            // A height of 1080 gives a step of 16, so at most 68 rows are read; below 64 the
            // division gives 0, and Math.Max keeps the loop advancing. Both loops stop at the
            // sixteenth colour.
            for (int y = 0; y < image.Height && seen.Count < 16; y += Math.Max(1, image.Height / 64))
                for (int x = 0; x < image.Width && seen.Count < 16; x += Math.Max(1, image.Width / 64))
                {
                    Color c = RL.GetImageColor(image, x, y);
                    seen.Add(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
                }
            bool ok = seen.Count >= 16;
            Console.WriteLine(ok ? $"{path}: {image.Width}x{image.Height}, not blank" : $"{path}: only {seen.Count} colours, blank");
            return ok ? 0 : 1;
        }
        finally { RL.UnloadImage(image); }
    }
}
