using System;
using System.Collections.Generic;
using System.Linq;
using brelk;
using Xunit;

/// <summary>
/// A headless engine with the loopback cash server and a stand-in manager on each channel; the B channel's
/// manager started the network layer. Requests are followed to their end by waiting on their transfer.
/// </summary>
public abstract class CashChannelFixture : EngineFixture
{
    protected readonly LoopbackCashServer server = new();
    protected readonly ChannelOwner cash;
    protected readonly ChannelOwner domestic;
    protected readonly List<string> calls = new();
    protected readonly TestGame game;

    protected CashChannelFixture()
    {
        game = new TestGame().Install();
        DeviceInfo.Reset();
        cash = ChannelOwner.Take(MessageChannel.B, server.baseUrl);
        domestic = ChannelOwner.Take(MessageChannel.Plain, server.baseUrl);
        NetworkManager.Init(cash);
        NetworkManager.errorHandlerAction += request => calls.Add("shared " + request.GetType().Name);
    }

    public override void Dispose()
    {
        server.Dispose();
        DeviceInfo.Reset();
        base.Dispose();
    }

    /// <summary>Waits until the request's transfer has ended, then runs the frame in which its routine resumes
    /// (the reply is queued, or the failure handled); no handler has run for it yet.</summary>
    protected void Finish(CGBase request)
    {
        var transport = request.transport;
        Assert.NotNull(transport);
        Assert.True(transport!.transfer!.Wait(TimeSpan.FromSeconds(60)), "the transfer did not end");
        host.Step();
    }

    /// <summary>Finishes the request and runs the next frame, in which its manager reads the reply.</summary>
    protected void Deliver(CGBase request)
    {
        Finish(request);
        host.Step();
    }

    /// <summary>The lines of replies that were read but not handled.</summary>
    protected string[] ErrorLines() => logs.Lines.Where(l => l.StartsWith("Reply ") && l.Contains(" not handled: ")).ToArray();
}
