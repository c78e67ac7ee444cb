using Engine;
using Game;

namespace Game.Tests;

/// <summary>Each test plays a fresh game through the headless host.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly LogCapture log = new();
    protected HeadlessHost host = null!;

    protected HeadlessHost Boot(GameOptions? options = null)
    {
        host = HeadlessHost.Start(options: options);
        return host;
    }

    public virtual void Dispose()
    {
        log.Dispose();
        GameLoop.Reset();
        ManagerRegistry.ResetAll();
    }
}
