/*
 * Checks the order, timing and isolation of work handed to MainThreadDispatcher. Any thread may
 * enqueue an action or a coroutine, and the work runs when the host steps a frame, on the thread
 * that calls Step. The tests therefore enqueue first, step, and then compare the recorded order.
 * The last one starts a second host to show that a dispatcher belongs to the run that made it.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using BrelkGames.Thread;
using Xunit;

public class MainThreadDispatcherTests : EngineFixture
{
    [Fact]
    public void Actions_from_three_threads_run_once_each_in_enqueue_order()
    {
        var dispatcher = MainThreadDispatcher.Instance!;
        var order = new List<(int thread, int seq)>();
        var enqueued = new List<(int thread, int seq)>();
        var threads = new System.Threading.Thread[3];
        for (int t = 0; t < threads.Length; t++)
        {
            // A for variable is shared by the closures made in the loop, so each thread needs its
            // own copy; seq is copied below for the same reason, as its action runs later.
            int id = t;
            threads[t] = new System.Threading.Thread(() =>
            {
                for (int seq = 0; seq < 500; seq++)
                {
                    int s = seq;
                    // Recording and enqueuing under one lock makes the expected list match the
                    // queue. Without it another thread could slip in between the two calls and the
                    // final comparison would fail at random.
                    lock (enqueued)
                    {
                        enqueued.Add((id, s));
                        dispatcher.Enqueue(() => order.Add((id, s)));
                    }
                }
            });
        }
        foreach (var t in threads) t.Start();
        // This frame drains while the threads may still be enqueuing; the frame after the joins
        // picks up whatever was left.
        host.Step();
        foreach (var t in threads) t.Join();
        host.Step();

        Assert.Equal(enqueued, order);
    }

    [Fact]
    public void Work_queued_during_the_drain_runs_in_the_same_frame()
    {
        var dispatcher = MainThreadDispatcher.Instance!;
        var ran = new List<string>();
        // The routine is already queued when the outer action runs, so inner lands behind it. The
        // routine runs up to its yield within the drain and resumes one frame later.
        dispatcher.Enqueue(() =>
        {
            ran.Add("outer");
            dispatcher.Enqueue(() => ran.Add("inner"));
        });
        dispatcher.Enqueue(Routine(ran));
        host.Step();
        Assert.Equal(new[] { "outer", "routine start", "inner" }, ran);
        host.Step();
        Assert.Equal(new[] { "outer", "routine start", "inner", "routine next frame" }, ran);
    }

    private static IEnumerator Routine(List<string> ran)
    {
        ran.Add("routine start");
        yield return null;
        ran.Add("routine next frame");
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        var dispatcher = MainThreadDispatcher.Instance!;
        var ran = new List<int>();
        dispatcher.Enqueue(() => ran.Add(1));
        // The exception must not escape Step or end the drain, or 3 would be missing from the
        // list.
        dispatcher.Enqueue(() => throw new InvalidOperationException("queued work broke"));
        dispatcher.Enqueue(() => ran.Add(3));
        host.Step();
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(logs.Lines, l => l.Contains("queued work broke"));
    }

    [Fact]
    public void A_thread_can_enqueue_while_queued_work_runs()
    {
        var dispatcher = MainThreadDispatcher.Instance!;
        bool otherThreadDone = false;
        dispatcher.Enqueue(() =>
        {
            // Joining inside the action keeps that action running until the other thread's Enqueue
            // has returned.
            var t = new System.Threading.Thread(() => { dispatcher.Enqueue(() => { }); otherThreadDone = true; });
            t.Start();
            // The drain does not hold the lock while an action runs, so the other thread is not blocked.
            Assert.True(t.Join(5000));
        });
        host.Step();
        Assert.True(otherThreadDone);
    }

    [Fact]
    public void Work_queued_on_an_ended_runs_dispatcher_never_runs_in_the_next_run()
    {
        var ended = MainThreadDispatcher.Instance!;
        var ran = new List<string>();
        ended.Enqueue(() => ran.Add("queued before the run ended"));

        // Creating another host begins a new run, after which Instance yields a different
        // dispatcher.
        using var next = new Engine.Hosting.HeadlessHost();
        // A worker of the ended run answers late, on the dispatcher it was handed.
        var worker = new System.Threading.Thread(() => ended.Enqueue(() => ran.Add("queued after")));
        worker.Start();
        Assert.True(worker.Join(5000));
        var current = MainThreadDispatcher.Instance!;
        Assert.NotSame(ended, current);
        current.Enqueue(() => ran.Add("this run"));
        // Several frames are stepped so that work carried over late would still show up in the
        // list.
        next.Step(3);

        Assert.Equal(new[] { "this run" }, ran);
    }
}
