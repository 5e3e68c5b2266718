namespace Platform.Analytics;

/// <summary>
/// The app's native side sending engine messages to one named object of the game, as the phone's
/// native code does. Callable from any thread: the message is delivered on the loop's thread at
/// its next frame (to no one, with a warning, when no such object is active then).
/// </summary>
public sealed class NativeMessageSender
{
    public NativeMessageSender(string objectName) => this.objectName = objectName;

    public string objectName { get; }

    public void Send(string methodName, string message) =>
        MainThread.Post(() => GameObject.SendMessageTo(objectName, methodName, message));
}
