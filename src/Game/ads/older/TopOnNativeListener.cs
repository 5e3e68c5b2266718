using BrelkGames.Thread;
using Platform.Java;

/// <summary>Hears native-ad loads of the second mediation platform from its Java plug-in; nothing uses it.</summary>
public class TopOnNativeListener : AndroidJavaProxy
{
    public const string JavaInterface = "cn.brelk.plugin.TopOnNativeListener";

    public TopOnNativeListener() : base(JavaInterface) { }

    public void onNativeLoadOver(bool isSuccessed) => MainThreadDispatcher.Instance?.Enqueue(() => { });
}
