using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The bare window the window figures are measured against: the game's window flags (resizable, MSAA 4x), the
// game's default size and frame rate, a cleared frame. Flags as the game takes them:
//   --screenshot FILE --frames N   draw N frames, write the last as PNG ("Screenshot written to FILE"), exit
//   --frame-cpu N                   draw N frames and print the loop thread's CPU time of each, in ms
string? shot = null;
int frames = 1, cpuFrames = 0;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--screenshot") shot = args[i + 1];
    else if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
    else if (args[i] == "--frame-cpu") cpuFrames = int.Parse(args[i + 1]);
}
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
RL.InitWindow(540, 960, "bare");
RL.SetTargetFPS(60);
var cpu = new List<double>();
int total = Math.Max(frames, cpuFrames);
double last = ThreadCpu.Milliseconds();
for (int f = 1; f <= total && !RL.WindowShouldClose(); f++)
{
    RL.BeginDrawing();
    RL.ClearBackground(new Color(250, 240, 225, 255));
    if (shot is not null && f == frames)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromScreen();
        RL.ExportImage(image, Path.GetFullPath(shot));
        RL.UnloadImage(image);
        Console.WriteLine($"Screenshot written to {Path.GetFullPath(shot)}");
    }
    RL.EndDrawing();
    double now = ThreadCpu.Milliseconds();
    cpu.Add(now - last);
    last = now;
    if (shot is not null && f == frames && cpuFrames == 0) break;
}
if (cpuFrames > 0) Console.WriteLine("frame cpu ms: " + string.Join(' ', cpu.Select(c => c.ToString("F3", System.Globalization.CultureInfo.InvariantCulture))));
RL.CloseWindow();
return 0;

static class ThreadCpu
{
    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int clock_gettime(int clock, out Timespec t);
    struct Timespec { public long sec, nsec; }

    /// <summary>CPU time of the calling thread (Linux CLOCK_THREAD_CPUTIME_ID).</summary>
    public static double Milliseconds() => clock_gettime(3, out var t) == 0 ? t.sec * 1e3 + t.nsec / 1e6 : double.NaN;
}
