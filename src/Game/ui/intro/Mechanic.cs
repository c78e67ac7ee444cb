using Game.board.model;

namespace Game.ui.intro;

/// <summary>
/// A rule the player meets for the first time somewhere in the levels, in the order its introductions are
/// shown when a level brings several. The member names are kept in the save as the introductions seen.
/// </summary>
public enum Mechanic
{
    LampDrag,
    TurnByTap,
    TurnBySwipe,
    Flashlight,
    CornerLamp,
    LinkedSpotlight,
    SideMirror,
    HeatingTile,
    ScoreBlock,
}
