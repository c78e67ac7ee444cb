using Engine;

namespace Game.ui.plot;

/// <summary>
/// On the story panel's root: a click on the story that no button of it takes (the backdrop, a picture, the
/// next button while it waits) reaches the panel as a click anywhere.
/// </summary>
public sealed class StoryClicks : Selectable
{
    public UIPlotPanel? panel;

    public override void OnPointerClick(PointerEventData e) => panel?.onClickAnywhere();
}
