using Image = Raylib_cs.Image;
using TraceLogLevel = Raylib_cs.TraceLogLevel;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends;

/// <summary>Tells whether a screenshot shows something: blank is a PNG of fewer than four colours, or one
/// whose most common colour covers nearly all of it (a cleared screen with a stray pixel or two).</summary>
public static class PngCheck
{
    /// <summary>Largest file judged: far above any screenshot of a window (a 4096 x 4096 one takes at most 64 MB).</summary>
    public const long MaxBytes = 256L << 20;

    /// <summary>0 when the picture shows something, 1 when it is blank, 2 when there is no picture to judge.</summary>
    public static int Run(string path)
    {
        var entry = DataFile.Look(path);
        if (!entry.exists) { Console.Error.WriteLine($"TileMatch: --check-png {EchoedText.Of(path)}: there is no such file"); return 2; }
        // Looked at before the library opens it: a named pipe would hold the check, a device would never end.
        if (entry.Refusal(MaxBytes, "a PNG file") is { } why) { Console.Error.WriteLine($"TileMatch: --check-png {EchoedText.Of(path)} {why}"); return 2; }
        // A file it cannot read is told in one line of its own, not in the library's.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        Image image = RL.LoadImage(path);
        if (image.Width == 0 || image.Height == 0) { Console.Error.WriteLine($"TileMatch: --check-png {EchoedText.Of(path)} is not a readable image"); return 2; }
        try
        {
            var seen = new Dictionary<int, int>();
            int samples = 0;
            for (int y = 0; y < image.Height; y += Math.Max(1, image.Height / 64))
                for (int x = 0; x < image.Width; x += Math.Max(1, image.Width / 64))
                {
                    Raylib_cs.Color c = RL.GetImageColor(image, x, y);
                    int key = c.R << 24 | c.G << 16 | c.B << 8 | c.A;
                    seen[key] = seen.GetValueOrDefault(key) + 1;
                    samples++;
                }
            int dominant = seen.Values.Max();
            bool ok = seen.Count >= 4 && dominant < samples * 0.97;
            Console.WriteLine(ok ? $"{EchoedText.Of(path)}: {image.Width}x{image.Height}, not blank" : $"{EchoedText.Of(path)}: only {seen.Count} colours, blank");
            return ok ? 0 : 1;
        }
        finally { RL.UnloadImage(image); }
    }
}
