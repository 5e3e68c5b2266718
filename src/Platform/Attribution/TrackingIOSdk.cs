/*
 * Keeps a list of the calls made to a second attribution SDK and passes nothing on. Callers go
 * through the static holder's service, which is a recorder until something sets another; each
 * recorder has a list of its own.
 */
namespace Platform.Attribution;

/// <summary>What the tracking mirror repeats of the second attribution SDK.</summary>
public interface ITrackingIOSdk
{
    void init(string appKey, string channelId);
    void login(string account, string? serverId);
    void register(string account);
    void setEvent(string eventName);
    void setryzf(string ryTID, string ryzfType, string hbType, float hbAmount);
    void setTrackAdShow(string adPlatform, string adId, bool playSuccess);
    void setTrackAdClick(string adPlatform, string adId);
}

/// <summary>The second attribution SDK, which this system never starts: a stand-in that only keeps the calls by name.</summary>
public sealed class RecordingTrackingIOSdk : ITrackingIOSdk
{
    /// <summary>
    /// Entries are method names in call order. Arguments are dropped except the event name:
    /// setEvent("pay") adds "setEvent:pay", while login("a", null) adds just "login".
    /// </summary>
    public List<string> calls { get; } = new();

    public void init(string appKey, string channelId) => calls.Add(nameof(init));
    public void login(string account, string? serverId) => calls.Add(nameof(login));
    public void register(string account) => calls.Add(nameof(register));
    public void setEvent(string eventName) => calls.Add(nameof(setEvent) + ":" + eventName);
    public void setryzf(string ryTID, string ryzfType, string hbType, float hbAmount) => calls.Add(nameof(setryzf));
    public void setTrackAdShow(string adPlatform, string adId, bool playSuccess) => calls.Add(nameof(setTrackAdShow));
    public void setTrackAdClick(string adPlatform, string adId) => calls.Add(nameof(setTrackAdClick));
}

public static class TrackingIOSdk
{
    /// <summary>
    /// The registered callback swaps in a new recorder with an empty list, so a recorder fetched
    /// earlier no longer sees calls made through service.
    /// </summary>
    static TrackingIOSdk() => StaticState.Register(nameof(TrackingIOSdk), () => service = new RecordingTrackingIOSdk());

    public static ITrackingIOSdk service { get; set; } = new RecordingTrackingIOSdk();
}
