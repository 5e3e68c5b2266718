using BrelkGames.Thread;
using Platform.Java;

/// <summary>Hears native-ad loads of the second mediation platform from its Java plug-in; nothing uses it.</summary>
public class TopOnNativeListener : AndroidJavaProxy
{
    public const string JavaInterface = "cn.brelk.plugin.TopOnNativeListener";

    // Taken where the listener is made, on the main thread: the plug-in's thread never makes the dispatcher.
    private readonly MainThreadDispatcher? dispatcher = MainThreadDispatcher.Instance;

    public TopOnNativeListener() : base(JavaInterface) { }

    public void onNativeLoadOver(bool isSuccessed) => dispatcher?.Enqueue(() => { });
}
