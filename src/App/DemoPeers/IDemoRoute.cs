namespace App.DemoPeers;

/// <summary>The handler of one path of a <see cref="LoopbackPeer"/>; called under the peer's lock.</summary>
internal interface IDemoRoute
{
    DemoReply Answer(DemoRequest request);
}
