/*
 * Starts a coroutine on the shared component for each request; it yields once, for the delay or
 * for a frame, and then invokes the action. A null action is accepted: the wait still runs and
 * ends with nothing called.
 */
using System;
using System.Collections;
using BrelkGames.Singleton;

/// <summary>Runs an action after a delay of game time, or on the next frame.</summary>
public class DelayToInvoke : SingletonComponent<DelayToInvoke>
{
    public void StartDelayToInvokeDo(Action? action, float delaySeconds) => StartRoutine(DelayToInvokeDo(action, delaySeconds));

    public void StartDelayToInvokeDoNextFrame(Action? action) => StartRoutine(DelayToInvokeDoNextFrame(action));

    private static IEnumerator DelayToInvokeDo(Action? action, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        action?.Invoke();
    }

    private static IEnumerator DelayToInvokeDoNextFrame(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}
