/// <summary>What the ad manager asks of the app-open ad and the medium-rectangle slot's size calculator.</summary>
public interface IAppOpenAds
{
    /// <summary>Creates the app-open component and gives it a fresh foreground listener.</summary>
    void StartForegroundListener();

    /// <summary>The medium-rectangle slot in screen pixels: width, height and left edge.</summary>
    (int width, int height, int left) NativeSlot();

    /// <summary>The left edge in screen pixels of a slot <paramref name="width"/> pixels wide, centred.</summary>
    int NativeLeft(int width);

    /// <summary>The slot's top in screen pixels, from the top of the screen.</summary>
    int NativeTop();
}

/// <summary>No app-open ad: the foreground listener never starts and the slot has no size.</summary>
public sealed class NoAppOpenAds : SeamStandIn, IAppOpenAds
{
    public NoAppOpenAds() : base(GameSeams.AppOpenAds) { }

    public void StartForegroundListener() => FirstUse("no app-open ad: foreground listener not started");

    public (int width, int height, int left) NativeSlot()
    {
        FirstUse("no slot size calculator: the medium-rectangle slot has no size");
        return (0, 0, 0);
    }

    public int NativeLeft(int width)
    {
        FirstUse("no slot size calculator: the medium-rectangle slot has no size");
        return 0;
    }

    public int NativeTop()
    {
        FirstUse("no slot size calculator: the medium-rectangle slot has no size");
        return 0;
    }
}
