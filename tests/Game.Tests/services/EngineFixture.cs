using System;
using Engine;
using Engine.Hosting;

/// <summary>A fresh headless engine for one test, with log lines collected and console output off.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly LogLines logs;

    protected EngineFixture()
    {
        Log.output = null;
        host = new HeadlessHost();
        logs = LogLines.Start();
    }

    public virtual void Dispose()
    {
        logs.Stop();
        Log.ResetFilter();
        host.Dispose();
    }
}
