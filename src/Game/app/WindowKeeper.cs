using Engine;
using LSave;

namespace Game.app;

/// <summary>
/// Keeps the window's size and full-screen state in the settings. Dragging a window's edge changes its size
/// every frame, so a state is written only once it has held for <see cref="SettleSeconds"/>; nothing is
/// written while a requested state waits to be applied, or where no window reports at all.
/// </summary>
public sealed class WindowKeeper
{
    public const float SettleSeconds = 0.5f;

    private (int w, int h, bool full) _seen;
    private float _heldFor;

    public void Step(float deltaTime)
    {
        if (!Screen.windowReported || Screen.pendingRequest != null) return;
        var now = (Screen.windowedWidth, Screen.windowedHeight, Screen.fullScreen);
        if (now != _seen)
        {
            _seen = now;
            _heldFor = 0;
            return;
        }
        _heldFor += deltaTime;
        if (_heldFor >= SettleSeconds) LGameData.Singleton._SystemSettingInfo.SetWindow(now.Item1, now.Item2, now.Item3);
    }
}
