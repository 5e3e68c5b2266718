namespace App.DemoPeers;

/// <summary>A route made of one function, for paths whose answer fits in a line.</summary>
internal sealed class DemoRoute : IDemoRoute
{
    private readonly Func<DemoRequest, DemoReply> answer;

    public DemoRoute(Func<DemoRequest, DemoReply> answer) => this.answer = answer;

    public DemoReply Answer(DemoRequest request) => answer(request);
}
