using Engine;
using Game;

namespace Game.Tests;

/// <summary>Each test plays a fresh game through the headless host.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly LogCapture log = new();
    protected HeadlessHost host = null!;
    /// <summary>This test's own save folder.</summary>
    protected readonly string dataDir = Directory.CreateTempSubdirectory("lamplit-test-").FullName;

    /// <summary>
    /// Whether the rules' introduction cards come up on the levels that first use them; off unless a test is
    /// about them, so a test of another rule plays its level at once.
    /// </summary>
    protected bool introductions;

    protected HeadlessHost Boot(GameOptions? options = null)
    {
        host = HeadlessHost.Start(options: (options ?? new GameOptions()) with { introductions = introductions }, dataDir: dataDir);
        return host;
    }

    public virtual void Dispose()
    {
        log.Dispose();
        GameBoot.Shutdown();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
