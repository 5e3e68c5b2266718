namespace Engine.Tests;

/// <summary>Starts every test with no tweens and the default ease; steps the manager with a fixed time step.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected TweenTestBase()
    {
        Tweens.KillAll();
        Tweens.Tick(0, 0);
    }

    public void Dispose()
    {
        Tweens.KillAll();
        Tweens.Tick(0, 0);
        Tweens.defaultEase = Ease.OutQuad;
    }

    protected static void Step(int frames, float dt)
    {
        for (int i = 0; i < frames; i++) Tweens.Tick(dt, dt);
    }

    /// <summary>A value to tween, with the tween's getter and setter.</summary>
    protected sealed class Box
    {
        public float value;
        public int writes;
        public Func<float> Get => () => value;
        public Action<float> Set => v => { value = v; writes++; };
    }
}
