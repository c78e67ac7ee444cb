using SharedLibary;

namespace Game;

/// <summary>The title scene's window.</summary>
public sealed class UIStartWindow : WObject
{
    protected override void InitUI() { }

    public void SetData() { }
}
