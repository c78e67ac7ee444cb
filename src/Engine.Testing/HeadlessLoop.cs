using Engine;

namespace Engine.Testing;

/// <summary>
/// Runs the real frame loop without a window: a fixed 1280x720 screen, frames of exactly 1/60 s, and a scripted
/// pointer and keyboard. What runs in it (a game, a test scene) is booted by whoever makes it.
/// </summary>
public class HeadlessLoop
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float FrameTime = 1f / 60;

    private readonly Func<bool> _isOver;

    /// <summary>Fixes the screen and the clock; <paramref name="isOver"/> tells when the run has ended (no more frames).</summary>
    protected HeadlessLoop(Func<bool>? isOver = null)
    {
        _isOver = isOver ?? (() => false);
        Screen.SetSize(Width, Height);
        Screen.ResetWindow();
        Time.SetFixedRate(60);
    }

    public ScriptedInput input { get; } = new();

    /// <summary>Runs frames; none once the run is over.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !_isOver(); i++) GameLoop.Frame(FrameTime, input);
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
