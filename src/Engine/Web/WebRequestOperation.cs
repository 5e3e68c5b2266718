namespace Engine;

/// <summary>The yieldable operation of a <see cref="WebRequest"/>; done once the outcome reached the loop's thread.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal void Finish() => Complete();
}
