using Engine;

namespace Engine.Tests;

/// <summary>A fresh engine for each test, with the fixture resources folder and a 1280x720 screen.</summary>
public abstract class EngineTest : IDisposable
{
    protected static readonly string FixtureRoot = Path.Combine(AppContext.BaseDirectory, "fixtures", "Resources");

    protected EngineTest()
    {
        GameLoop.Reset();
        Screen.SetSize(1280, 720);
        Time.SetFixedRate(60);
        ResourceStore.root = FixtureRoot;
    }

    protected static void Frame(int count = 1, IInputSource? input = null)
    {
        for (var i = 0; i < count; i++) GameLoop.Frame(1f / 60, input);
    }

    public virtual void Dispose() => GameLoop.Reset();
}

/// <summary>A behaviour that writes its lifecycle calls into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string label = "";

    protected override void Awake() => Journal.Add(label + ".Awake");
    protected override void Start() => Journal.Add(label + ".Start");
    protected override void Update() => Journal.Add(label + ".Update");
    protected override void LateUpdate() => Journal.Add(label + ".LateUpdate");
    protected override void OnDestroy() => Journal.Add(label + ".OnDestroy");
}
