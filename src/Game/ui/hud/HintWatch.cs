using Engine;

namespace Game.ui.hud;

/// <summary>Each frame, on the in-game window: a hint being thought out is shown once found, and its marks move.</summary>
public sealed class HintWatch : Behaviour
{
    public UIGamePanel? panel;

    protected override void Update()
    {
        if (panel != null) panel.hint.Tick(panel.hint_tip, Time.deltaTime);
    }
}
