using Engine;

namespace Game.board;

/// <summary>
/// What the pointer is about on one frame of a board gesture, worked out once by the board input and handed
/// to the receiver: where it is on screen (window pixels, +y up) and in the world, the block under it (the
/// first block hit there, or none), the frames the press has been held and where it went down.
/// </summary>
public readonly record struct BoardPointer(Vec2 screen, Vec2 world, blockCtr? block, int heldFrames, Vec2 pressScreen);
