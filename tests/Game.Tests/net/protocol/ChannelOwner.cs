using System.Collections.Generic;
using brelk;

/// <summary>A cash manager stand-in that owns one channel: it hands out the server, logs debug lines when asked,
/// records login requests and reads one reply of its channel each frame.</summary>
public sealed class ChannelOwner : Behaviour, IMessageChannelOwner
{
    public MessageChannel channel;
    public string baseUrl = "";
    public string packageName = "com.example.cashgame";
    public bool debugOn;
    public bool connected;
    public int loginRequests;

    public string url => baseUrl;

    public string GetFakerPackName() => packageName;

    public void DebugLog(string text)
    {
        if (debugOn) Log.Info(text);
    }

    public bool isConnectServer() => connected;

    public void SendLoginMsg() => loginRequests++;

    public override void Update() => channel?.ReadNextReply();

    public static ChannelOwner Take(MessageChannel channel, string baseUrl)
    {
        var owner = new GameObject(channel.name + " owner").AddComponent<ChannelOwner>();
        owner.channel = channel;
        owner.baseUrl = baseUrl;
        channel.owner = owner;
        return owner;
    }
}
