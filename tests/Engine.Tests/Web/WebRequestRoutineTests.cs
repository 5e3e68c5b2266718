/*
 * Checks that a routine which yields a sent request stays suspended until the request is done, and
 * then continues within the host's frames. The test holds the server's reply, steps frames,
 * releases the reply, and steps again, comparing the fetcher's fields at each stage.
 */
using System.Collections;
using Xunit;

namespace Engine.Tests;

public class WebRequestRoutineTests
{
    sealed class Fetcher : Behaviour
    {
        public string url = "";
        public WebRequest? request;
        public string? reply;
        public int resumedOnFrame = -1;

        public override void Start() => StartRoutine(Fetch());

        IEnumerator Fetch()
        {
            request = WebRequest.Get(url);
            request.timeout = 5;
            yield return request.Send();
            reply = request.text;
            resumedOnFrame = Time.frameCount;
        }
    }

    [Fact]
    public void A_routine_waits_for_the_request_and_resumes_on_the_loop_thread()
    {
        // The peer holds its reply until the frames have run, so a fast loopback cannot finish early.
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async (c, _) => { await release.Task; await LoopbackServer.Text(c, 200, "config"); });
        using var host = new Engine.Hosting.HeadlessHost();
        var fetcher = new GameObject("net").AddComponent<Fetcher>();
        fetcher.url = server.url;
        host.Step(2);
        Assert.Null(fetcher.reply);
        release.SetResult();
        Assert.True(fetcher.request!.transfer!.Wait(TimeSpan.FromSeconds(10)));
        // The transfer has ended, but no frame has run since, so the routine must not have resumed
        // yet.
        Assert.Null(fetcher.reply);

        int frame = Time.frameCount;
        host.Step(2);
        Assert.Equal("config", fetcher.reply);
        // Two frames are stepped, so the routine has to resume in the first or the second of them.
        Assert.InRange(fetcher.resumedOnFrame, frame + 1, frame + 2);
    }
}
