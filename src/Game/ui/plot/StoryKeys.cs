using Engine;

namespace Game.ui.plot;

/// <summary>
/// The story's keys, on the story panel (so they act only while it is shown): Space or Enter does what a
/// click does, and on a closing page presses its button; holding Esc for <see cref="SkipHoldTime"/> seconds
/// skips the whole story, with a ring filling meanwhile.
/// </summary>
public sealed class StoryKeys : Behaviour
{
    public const float SkipHoldTime = 1f;

    public UIPlotPanel? panel;
    private float _held;

    protected override void Update()
    {
        if (panel == null) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
        {
            if (panel.pageButton is { } page) page.Press();
            else panel.onClickAnywhere();
        }
        HoldToSkip();
    }

    private void HoldToSkip()
    {
        if (!Input.GetKey(Key.Escape) || panel!.isClosing)
        {
            if (_held > 0) panel!.showSkipHold(0);
            _held = 0;
            return;
        }
        _held += Time.deltaTime;
        if (_held + 1e-4f >= SkipHoldTime)
        {
            _held = 0;
            panel.skipStory();
            return;
        }
        panel.showSkipHold(_held / SkipHoldTime);
    }
}
