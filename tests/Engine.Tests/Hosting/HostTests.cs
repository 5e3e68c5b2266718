/*
 * Exercises the host around the engine: simulated pointer and key input, scripted input, camera
 * conversions, work posted from other threads, log routing and the wall clock. The input tests
 * share a probe that turns what it sees in Update into strings, so one list comparison checks both
 * kind and order. Frames run only when a test steps the host or calls a helper that steps it.
 * Tests that change static log or clock state restore it in a finally block.
 */
using System.Reflection;
using Engine;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Hosting;

public class HostTests : EngineTest
{
    /// <summary>
    /// Several entries can come from one frame, in the order of the checks. The frame of a press
    /// gives "down" and "held"; a click gives "down" and "up" without "held", because press and
    /// release fall in the same frame.
    /// </summary>
    private sealed class PointerProbe : Behaviour
    {
        public readonly List<string> seen = new();
        public override void Update()
        {
            if (Input.GetMouseButtonDown(0)) seen.Add($"down {Input.mousePosition.x:0},{Input.mousePosition.y:0}");
            if (Input.GetMouseButtonUp(0)) seen.Add("up");
            if (Input.GetMouseButton(0)) seen.Add("held");
            if (Input.GetKeyDown(Key.Escape)) seen.Add("back");
        }
    }

    [Fact]
    public void ClickingANamedObjectTapsItsScreenPointThroughTheMainCamera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 8f;
        var target = new GameObject("Tile");
        target.transform.position = new Vector3(2f, -4f, 0f);
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();
        host.Step();

        // Runs the frame itself, so no step follows. The tile at (2, -4) shows at 270 + 120 = 390
        // and 480 - 240 = 240.
        host.ClickObject("Tile");
        // 960 px for 16 units: 60 px a unit, centre at (270, 480).
        Assert.Equal(new[] { "down 390,240", "up" }, probe.seen);
        Assert.Throws<InvalidOperationException>(() => host.ClickObject("Nobody"));
    }

    [Fact]
    public void HeldPointerAndKeysGiveDownHeldUpOnSuccessiveFrames()
    {
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();
        host.Step();
        host.input.PointerDown(new Vector2(10f, 20f));
        // The first frame gives "down" and "held", the second only "held".
        host.Step(2);
        host.input.PointerUp();
        host.Step(2);
        host.PressKey(Key.Escape);
        Assert.Equal(new[] { "down 10,20", "held", "held", "up", "back" }, probe.seen);
    }

    [Fact]
    public void ScriptsScheduleInputByFrameAndRejectBadLines()
    {
        // Each line is a frame number, an action and its arguments. Blank lines and text after #
        // are skipped, but they still count towards the line number in error messages.
        ScriptedInput script = ScriptedInput.Parse("# demo\n2 click 100 200\n3 key escape\n\n4 down 5 6 # hold\n5 up\n");
        // Replaces the host's own input, so only the script drives the probe.
        host.loop.input = script;
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();
        host.Step(6);
        Assert.Equal(new[] { "down 100,200", "up", "back", "down 5,6", "held", "up" }, probe.seen);

        // The action on the second line is unknown, and the message has to name that line. The two
        // after it fail on a frame that isn't a number and on an unknown key.
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("1 click 1 2\n2 jump 3 4\n"));
        Assert.Contains("line 2", e.Message);
        Assert.Throws<FormatException>(() => ScriptedInput.Parse("x click 1 2"));
        Assert.Throws<FormatException>(() => ScriptedInput.Parse("1 key NoSuchKey"));
    }

    [Fact]
    public void AScriptClicksOnANamedObjectWhereItShowsAtThatFrameAndSkipsAMissingOne()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 8f;
        var target = new GameObject("Tile");
        host.loop.input = ScriptedInput.Parse("3 clickon Tile\n4 clickon Nobody\n");
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();
        host.Step();
        // Moved after the script was read: the click follows the object.
        target.transform.position = new Vector3(2f, -4f, 0f);
        host.Step(4);
        Assert.Equal(new[] { "down 390,240", "up" }, probe.seen);
        // A missing object is only known when its frame comes, so it gives a warning and the
        // script goes on; a missing name is already rejected by Parse.
        Assert.Contains(logs, l => l.text.Contains("no active object named 'Nobody'") && l.type == LogType.Warning);
        Assert.Throws<FormatException>(() => ScriptedInput.Parse("1 clickon"));
    }

    [Fact]
    public void CameraConversionsRoundTripWithTheOriginBottomLeft()
    {
        host.Resize(540, 960);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographicSize = 4.8f;
        cam.transform.position = new Vector3(1f, 1f, -10f);
        Assert.Same(cam, Camera.main);

        // The size is half the view height, 4.8, and half the width is 4.8 * 540 / 960 = 2.7. The
        // depth of 10 reaches from the camera at z -10 to the plane z = 0.
        Vector3 bottomLeft = cam.ViewportToWorldPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(1f - 2.7f, bottomLeft.x, 4);
        Assert.Equal(1f - 4.8f, bottomLeft.y, 4);
        Vector3 screen = cam.WorldToScreenPoint(new Vector3(1f, 1f + 4.8f, 0f));
        Assert.Equal(270f, screen.x, 3);
        Assert.Equal(960f, screen.y, 3);
        // Goes from screen to world and back, which checks the two conversions against each other
        // without knowing the world point.
        Vector3 back = cam.ScreenToWorldPoint(new Vector3(123f, 456f, 0f));
        Vector3 again = cam.WorldToScreenPoint(back);
        Assert.Equal(123f, again.x, 3);
        Assert.Equal(456f, again.y, 3);
    }

    [Fact]
    public void WorkPostedFromOtherThreadsRunsOnTheLoopThreadNextFrame()
    {
        int loopThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            // The list has no lock; that works because the posted actions run one after another on
            // the loop thread, while the workers only queue them.
            for (int i = 0; i < 25; i++) MainThread.Post(() => ran.Add(Environment.CurrentManagedThreadId));
        })).ToList();
        threads.ForEach(t => t.Start());
        // Once the threads have ended, all 100 actions are queued, and none has run before the
        // step.
        threads.ForEach(t => t.Join());
        // The exception must end up in the log and not come out of Step.
        MainThread.Post(() => throw new InvalidOperationException("posted failure"));
        Assert.Empty(ran);

        host.Step();

        Assert.Equal(100, ran.Count);
        Assert.All(ran, id => Assert.Equal(loopThread, id));
        Assert.Contains(logs, l => l.text.Contains("posted failure"));
    }

    [Fact]
    public void ErrorListenersGetOnlyErrorsAndALineOfPartsIsWrittenWhole()
    {
        var errors = new List<string>();
        void OnError(string text, string stack, LogType type) => errors.Add($"{type}:{text}");
        var written = new StringWriter();
        var before = Log.output;
        Log.output = written;
        Log.errorReceived += OnError;
        try
        {
            Log.Info("SAVE :: ", "abc".AsSpan());
            Log.Warning("careful");
            Log.Warning("RECORD ", "{}".AsSpan());
            var t = new Thread(() => Log.Error("from worker"));
            t.Start();
            t.Join();
            Log.Error("on the loop");
            host.Step();
            // The worker's error was logged first but is delivered only during the step, while the
            // one from the loop thread arrives at once. The warnings don't reach this listener.
            Assert.Equal(new[] { "Error:on the loop", "Error:from worker" }, errors);
            // Compares the beginning only, since the error lines follow. Plain lines carry no
            // prefix, and the parts are joined without a separator.
            Assert.StartsWith("SAVE :: abc" + Environment.NewLine + "[Warning] careful" + Environment.NewLine + "[Warning] RECORD {}", written.ToString());

            // With a listener of every line, the parts reach it as one line.
            var all = new List<string>();
            void OnLog(string text, string stack, LogType type) => all.Add($"{type}:{text}");
            Log.logMessageReceived += OnLog;
            Log.Info("SAVE :: ", "xyz".AsSpan());
            Log.Warning("RECORD ", "{}".AsSpan());
            Log.logMessageReceived -= OnLog;
            Assert.Equal(new[] { "Log:SAVE :: xyz", "Warning:RECORD {}" }, all);
        }
        finally
        {
            Log.errorReceived -= OnError;
            Log.output = before;
        }
    }

    [Fact]
    public void LogLevelsCanBeSwitchedOffAndLinesFromOtherThreadsReachTheLoopThread()
    {
        var received = new List<string>();
        void OnLog(string text, string stack, LogType type) => received.Add($"{type}:{text}");
        Log.logMessageReceived += OnLog;
        try
        {
            Log.SetEnabled(LogType.Log, false);
            Log.Info("hidden");
            Log.Warning("shown");
            var t = new Thread(() => Log.Error("from worker"));
            t.Start();
            t.Join();
            // The hidden line is dropped by the filter, and the worker's line waits for the loop
            // thread to step.
            Assert.Equal(new[] { "Warning:shown" }, received);
            host.Step();
            Assert.Equal(new[] { "Warning:shown", "Error:from worker" }, received);

            // Building a host resets the static filter, so the level switched off above is heard
            // again.
            new Engine.Hosting.HeadlessHost();
            Log.Info("a new engine logs every level again");
            Assert.Equal("Log:a new engine logs every level again", received[^1]);
        }
        finally { Log.logMessageReceived -= OnLog; }
    }

    [Fact]
    public void TheWallClockIsInjectable()
    {
        var clock = new ManualWallClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        WallClock.Use(clock);
        try
        {
            // Moves the clock by a day and an hour, so the change has to carry into the date. Both
            // readings below follow the injected clock.
            clock.Advance(TimeSpan.FromHours(25));
            Assert.Equal(new DateTime(2026, 1, 3, 4, 4, 5, DateTimeKind.Utc), WallClock.UtcNow);
            Assert.Equal(1767413045000L, WallClock.UnixMilliseconds);
        }
        finally { WallClock.UseSystem(); }
    }
}
