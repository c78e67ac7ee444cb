using Engine;
using LSave;

namespace Game.app;

/// <summary>
/// Keeps the window's size, place and full-screen state in the settings. Dragging a window's edge changes its size
/// every frame, so a state is written only once it has held for <see cref="SettleSeconds"/>; nothing is
/// written while a requested state waits to be applied, or where no window reports at all.
/// </summary>
public sealed class WindowKeeper
{
    public const float SettleSeconds = 0.5f;

    private (int w, int h, bool full, int? x, int? y) _seen;
    private float _heldFor;

    public void Step(float deltaTime)
    {
        if (!Screen.windowReported || Screen.pendingRequest != null) return;
        var now = (Screen.windowedWidth, Screen.windowedHeight, Screen.fullScreen, Screen.windowX, Screen.windowY);
        if (now != _seen)
        {
            _seen = now;
            _heldFor = 0;
            return;
        }
        _heldFor += deltaTime;
        if (_heldFor < SettleSeconds) return;
        (int, int)? place = now.windowX is { } x && now.windowY is { } y ? (x, y) : null;
        LGameData.Singleton._SystemSettingInfo.SetWindow(now.windowedWidth, now.windowedHeight, now.fullScreen, place);
    }
}
