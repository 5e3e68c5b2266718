/*
 * Checks on which frame, and where within it, routines, timed calls and delayed calls run. Each
 * test drives the host by hand with a chosen frame length, so waits become exact frame counts. The
 * constructor prepares one started component that owns most of the routines. Some tests read the
 * component's event list, others compare counters before and after stepping. Starting a routine
 * runs its body up to the first yield at once, and many expected counts include that first run.
 */
using System.Collections;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class RoutineTests : EngineTest
{
    private readonly Runner runner;

    public RoutineTests()
    {
        runner = new GameObject("Runner").AddComponent<Runner>();
        // A frame of zero length gets the runner past its first frame without using up game time,
        // so the waits and fixed steps below count from a clean start.
        host.Step(1, 0f);
    }

    /// <summary>Records the frame at which each step of a routine ran.</summary>
    private sealed class Runner : Behaviour
    {
        public readonly List<string> events = new();
        public override void FixedUpdate() => events.Add("FixedUpdate");
        public override void Update() => events.Add("Update");
        public override void LateUpdate() => events.Add("LateUpdate");
    }

    /// <summary>
    /// Steps one frame at a time until the routine ends and returns how many frames that took. The
    /// frame count is read after the start, so the part of the body that runs inside StartRoutine
    /// costs no frame. The limit turns a routine that never ends into a failed assertion instead of
    /// an endless loop.
    /// </summary>
    private int FramesUntilDone(IEnumerator body, float dt, int limit = 10_000)
    {
        Routine r = runner.StartRoutine(body);
        int start = Time.frameCount;
        for (int i = 0; i < limit && !r.isDone; i++) host.Step(1, dt);
        Assert.True(r.isDone, "routine did not end");
        return Time.frameCount - start;
    }

    private static IEnumerator Wait(YieldInstruction? y) { yield return y; }

    /// <summary>
    /// The wait ends on the first frame whose summed time reaches it: 0.01 s needs one whole frame
    /// of 1/60 s, and 5 s at 0.1 s a frame needs 50.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1f / 60f, 1)]
    [InlineData(5f, 0.1f, 50)]
    [InlineData(5f, 1f / 60f, 300)]
    [InlineData(0.5f, 0.02f, 25)]
    public void WaitForSecondsEndsOnTheFrameGameTimeReachesIt(float seconds, float dt, int frames) =>
        Assert.Equal(frames, FramesUntilDone(Wait(new WaitForSeconds(seconds)), dt));

    [Fact]
    public void GameTimeWaitsFollowTheTimeScaleAndRealTimeWaitsDoNot()
    {
        // At half speed a 0.1 s frame adds 0.05 s of game time, so 1 s takes 20 frames. At scale
        // zero the real-time wait still ends after 10, because it adds up the unscaled frame
        // lengths given to Step.
        Time.timeScale = 0.5f;
        Assert.Equal(20, FramesUntilDone(Wait(new WaitForSeconds(1f)), 0.1f));
        Time.timeScale = 0f;
        Assert.Equal(10, FramesUntilDone(Wait(new WaitForSecondsRealtime(1f)), 0.1f));
    }

    [Fact]
    public void YieldPointsResumeAtTheirPlaceInTheFrame()
    {
        IEnumerator Body()
        {
            runner.events.Add("start");
            yield return null;
            runner.events.Add("after null");
            yield return new WaitForEndOfFrame();
            runner.events.Add("end of frame");
            yield return new WaitForFixedUpdate();
            runner.events.Add("after fixed");
        }
        // Drops the Update and LateUpdate entries left by the constructor's frame.
        runner.events.Clear();
        runner.StartRoutine(Body());
        host.Step(1, 0.01f);
        host.Step(1, 0.01f);

        // Two frames of 0.01 s: the first is too short for a fixed step, the second completes 0.02
        // s and runs one. The wait for a fixed update therefore resumes in the second frame, after
        // FixedUpdate and before Update.
        Assert.Equal(new[]
        {
            "start",
            "Update", "after null", "LateUpdate", "end of frame",
            "FixedUpdate", "after fixed", "Update", "LateUpdate",
        }, runner.events);
    }

    /// <summary>
    /// The counts come from a 0.02 s step with the remainder carried over: 0.05 s holds 2.5 steps,
    /// so frames alternate between 2 and 3. A 1 s frame gives 16 or 17 steps rather than 50, since
    /// one frame advances game time by no more than about a third of a second.
    /// </summary>
    [Theory]
    [InlineData(0.05f, new[] { 2, 3, 2, 3, 2 })]
    [InlineData(0.01f, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(0.02f, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(1f, new[] { 16, 17, 17, 16, 17 })]
    public void FixedStepsPerFrameFollowGameTime(float dt, int[] expected)
    {
        var counts = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            runner.events.Clear();
            host.Step(1, dt);
            counts.Add(runner.events.Count(e => e == "FixedUpdate"));
        }
        Assert.Equal(expected, counts);
    }

    [Fact]
    public void NestedRoutinesConditionsAndOperationsChain()
    {
        var log = new List<string>();
        bool flag = false;
        var op = new TestOperation();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitForSeconds(0.1f);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as part of this routine, and the outer body goes on
            // in the same frame in which the inner one ends.
            yield return Inner();
            log.Add($"outer at {Time.frameCount}");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return op;
            log.Add("op");
            yield return runner.StartRoutine(Inner());
            log.Add("second inner");
        }
        int f0 = Time.frameCount;
        runner.StartRoutine(Outer());
        host.Step(10, 0.02f);
        // The inner wait of 0.1 s takes five frames of 0.02 s, hence f0 + 5. The other five frames
        // pass with the condition still false.
        Assert.Equal(new[] { "inner", "inner done", $"outer at {f0 + 5}" }, log);
        flag = true;
        host.Step();
        Assert.Equal("flag", log[^1]);
        host.Step(3);
        Assert.Equal("flag", log[^1]);
        op.Finish();
        // The inner wait is created during this frame and counts from its time, so this frame's
        // own 0.1 s doesn't end it; the next one does.
        host.Step(1, 0.1f);
        Assert.Equal(new[] { "op", "inner" }, log.Skip(4));
        host.Step(1, 0.1f);
        Assert.Equal(new[] { "inner done", "second inner" }, log.Skip(6));
    }

    /// <summary>
    /// Gives the test a public way to complete the operation at a moment of its choosing.
    /// </summary>
    private sealed class TestOperation : AsyncOperation
    {
        public void Finish() => Complete();
    }

    [Fact]
    public void StoppingAndDestroyingEndRoutinesAndAThrowingRoutineEndsAlone()
    {
        int ticks = 0, other = 0;
        IEnumerator Count(Action a) { while (true) { a(); yield return null; } }
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("routine broke"); }

        Routine a = runner.StartRoutine(Count(() => ticks++));
        runner.StartRoutine(Throws());
        var second = new GameObject("Other").AddComponent<Runner>();
        second.StartRoutine(Count(() => other++));
        host.Step(2);
        // One tick at the start and one for each of two frames. The throwing routine on the same
        // runner broke in the first of them without holding this one up.
        Assert.Equal(3, ticks);
        Assert.Contains(logs, l => l.type == LogType.Exception && l.text.Contains("routine broke"));

        runner.StopRoutine(a);
        host.Step(2);
        Assert.Equal(3, ticks);
        Assert.True(a.isDone);

        EngineObject.Destroy(second.gameObject);
        host.Step();
        // Read only after the frame that carries out the destroy, since the routine may still run
        // once within it.
        int seen = other;
        host.Step(3);
        Assert.Equal(seen, other);

        int x = 0, y = 0;
        runner.StartRoutine(Count(() => x++));
        runner.StartRoutine(Count(() => y++));
        runner.StopAllRoutines();
        host.Step(2);
        // Each body ran once inside StartRoutine and was stopped before a frame could resume it.
        Assert.Equal((1, 1), (x, y));
    }

    /// <summary>A restartable body: counts its runs and waits <see cref="wait"/> once per run.</summary>
    private sealed class Again : IEnumerator
    {
        public readonly WaitForSeconds wait = new(0f);
        public int runs, state;
        public object? Current => wait;
        public bool MoveNext()
        {
            if (state == 1) { state = 2; runs++; return false; }
            state = 1;
            return true;
        }
        public void Reset() => state = 0;
    }

    [Fact]
    public void ASlotRoutineIsReusedOnlyOnceItHasLeftTheListAndNobodyWaitsOnIt()
    {
        var body = new Again();
        Routine? slot = null;
        Routine first = runner.StartRoutine(body, ref slot);
        Assert.Same(first, slot);
        // Still running: a second start makes a routine of its own.
        Routine? other = slot;
        Routine second = runner.StartRoutine(new Again(), ref other);
        Assert.NotSame(first, second);
        host.Step(1, 0.1f);
        Assert.True(first.isDone);

        // Finished and compacted: the same routine runs the next start, with the wait's new length.
        body.Reset();
        body.wait.Set(0.25f);
        // Counts this thread's allocations only. The body and its wait already exist, so a zero
        // result covers the start alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Routine again = runner.StartRoutine(body, ref slot);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, again);
        Assert.Equal(0, bytes);
        Assert.False(again.isDone);
        // A wait of 0.25 s is still open at 0.2 s and ends on the third frame, at 0.3 s.
        host.Step(2, 0.1f);
        Assert.False(again.isDone);
        host.Step(1, 0.1f);
        Assert.True(again.isDone);
        Assert.Equal(2, body.runs);

        // A finished routine another routine still waits on is not taken over.
        IEnumerator Waiter(Routine r) { yield return r; }
        body.Reset();
        runner.StartRoutine(body, ref slot);
        Routine waiter = runner.StartRoutine(Waiter(slot!));
        runner.StopRoutine(slot);
        // Stopping a routine releases the one waiting on it inside the call; no frame is stepped
        // in between.
        Assert.True(waiter.isDone);
        // Needed after a stop: state is still 1 from the broken-off run, and the next MoveNext
        // would end the body at once.
        body.Reset();
        Routine? kept = slot;
        Assert.NotSame(kept, runner.StartRoutine(body, ref slot));  // stopped this frame: still in the list
    }

    [Fact]
    public void ATimedCallRunsAfterItsWaitAgainAndAgainWithoutAllocating()
    {
        int calls = 0;
        var call = new TimedCall(() => calls++);
        var wait = new WaitForSeconds(0f);
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            runner.StartTimedCall(call, wait.Set(0.3f));
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first run may allocate while things are set up; the later ones must not.
            if (run > 0) Assert.Equal(0, bytes);
            Assert.True(call.isRunning);
            // A call that is still waiting can't be started a second time.
            Assert.Throws<InvalidOperationException>(() => runner.StartTimedCall(call, wait));
            host.Step(2, 0.1f);
            Assert.Equal(run, calls);
            host.Step(1, 0.1f);
            Assert.Equal(run + 1, calls);
            Assert.False(call.isRunning);
        }
        // Stopped while it waits: never called, and free to start again.
        runner.StartTimedCall(call, wait.Set(0.1f));
        runner.StopAllRoutines();
        Assert.False(call.isRunning);
        host.Step(3, 0.1f);
        Assert.Equal(3, calls);
        // The wait still holds the 0.1 s set before the stop, so one frame is enough.
        runner.StartTimedCall(call, wait);
        host.Step(1, 0.1f);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void WaitWhileHoldsUntilTheConditionTurnsFalse()
    {
        bool busy = true;
        Routine r = runner.StartRoutine(Wait(new WaitWhile(() => busy)));
        host.Step(5);
        Assert.False(r.isDone);
        // The condition is read again while frames run, so the change takes effect on the next
        // step.
        busy = false;
        host.Step();
        Assert.True(r.isDone);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutines()
    {
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        runner.StartRoutine(Count());
        // Switched off and on with no frame between, so the routine must end inside
        // SetActive(false) and isn't revived by SetActive(true). The single tick is from the
        // start.
        runner.gameObject.SetActive(false);
        runner.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void DelayedAndRepeatedCallsFireOnGameTime()
    {
        var fired = new List<int>();
        // The one-shot call records a negative frame number to tell it from the repeating one.
        runner.Invoke(() => fired.Add(-Time.frameCount), 0.5f);
        runner.InvokeRepeating(() => fired.Add(Time.frameCount), 0.2f, 0.3f);
        int f0 = Time.frameCount;
        host.Step(12, 0.1f);
        // At 0.1 s a frame the repeats fall at 0.2, 0.5, 0.8 and 1.1 s, frames 2, 5, 8 and 11.
        // Both calls are due on frame 5, and the one registered first runs first.
        Assert.Equal(new[] { f0 + 2, -(f0 + 5), f0 + 5, f0 + 8, f0 + 11 }, fired);

        runner.CancelInvoke();
        Assert.False(runner.IsInvoking());
        host.Step(10, 0.1f);
        Assert.Equal(5, fired.Count);
    }

    [Fact]
    public void DelayedCallsDieWithTheirComponent()
    {
        int calls = 0;
        runner.InvokeRepeating(() => calls++, 0f, 0.1f);
        host.Step(3, 0.1f);
        // Destroys the component alone; its object stays, yet the repeating call ends.
        EngineObject.Destroy(runner);
        host.Step(5, 0.1f);
        Assert.Equal(4, calls); // the frame of Destroy still runs it; the component goes at its end
    }
}
