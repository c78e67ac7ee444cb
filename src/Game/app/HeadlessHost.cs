using Engine;

namespace Game;

/// <summary>
/// Runs the real frame loop without a window: a fixed 1280x720 screen, frames of exactly 1/60 s, and a scripted
/// pointer and keyboard. Tests and the --headless option play the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float FrameTime = 1f / 60;

    private HeadlessHost() { }

    public ScriptedInput input { get; } = new();

    /// <summary>
    /// Boots a fresh game. Every manager and object of a previous run is forgotten. Without options the rules'
    /// introduction cards stay away, so a scripted run plays its levels at once; options can ask for them.
    /// </summary>
    public static HeadlessHost Start(string? assetsDir = null, GameOptions? options = null, string? dataDir = null)
    {
        options ??= new GameOptions { introductions = false };
        var host = new HeadlessHost();
        Screen.SetSize(Width, Height);
        Screen.ResetWindow();
        Time.SetFixedRate(60);
        if (!GameBoot.Start(assetsDir, options, dataDir)) throw new InvalidOperationException(GameBoot.startProblem ?? "the title scene could not be loaded");
        return host;
    }

    /// <summary>Runs frames; none once the player has quit (the run is over).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !GameBoot.quitRequested; i++) GameLoop.Frame(FrameTime, input);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Press and release at a screen position: one frame down, one frame up.</summary>
    public void Click(Vec2 screen)
    {
        input.Press(screen);
        Step();
        input.Release();
        Step();
    }

    /// <summary>A click whose press and release both fall within one frame (a touchpad tap), then the frame that plays its release.</summary>
    public void ClickWithinOneFrame(Vec2 screen)
    {
        input.ClickWithinOneFrame(screen);
        Step(2);
    }

    /// <summary>Press at a position and hold it there for a number of frames (the press frame included), then release.</summary>
    public void Hold(Vec2 screen, int frames)
    {
        input.Press(screen);
        Step(Math.Max(1, frames));
        input.Release();
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in even steps to <paramref name="to"/> over the frames, release there.</summary>
    public void Drag(Vec2 from, Vec2 to, int frames = 20)
    {
        input.Press(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            input.MoveTo(Vec2.Lerp(from, to, i / (float)frames));
            Step();
        }
        input.Release();
        Step();
    }

    /// <summary>Holds a key for one frame, then releases it.</summary>
    public void PressKey(Key key, params Key[] modifiers)
    {
        foreach (var m in modifiers) input.KeyDown(m);
        input.KeyDown(key);
        Step();
        input.KeyUp(key);
        foreach (var m in modifiers) input.KeyUp(m);
        Step();
    }

    /// <summary>Where an object is on screen: the centre of a UI object's rectangle, or a world object's position.</summary>
    public static Vec2 ScreenPositionOf(SceneObject obj)
    {
        if (UiLayout.CanvasOf(obj.transform) != null) return UiLayout.ScreenRect(obj.transform).center;
        var cam = Camera.main ?? throw new InvalidOperationException("no camera");
        return cam.WorldToScreenPoint(obj.transform.position);
    }
}
