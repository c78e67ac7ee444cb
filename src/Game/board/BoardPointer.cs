using Engine;

namespace Game.board;

/// <summary>
/// What the pointer is about on one frame of a board gesture, worked out by the board input and handed to the
/// receiver: where it is on screen (window pixels, +y up) and in the world, the block under it (the first
/// block hit there, or none), the frames the press has been held and where it went down. The board input keeps
/// one and sets it each frame; the block is looked up at most once a frame, when a receiver first asks.
/// </summary>
public sealed class BoardPointer
{
    private readonly Func<Vec2, blockCtr?> _blockAt;
    private blockCtr? _block;
    private bool _blockKnown;

    /// <param name="blockAt">The block under a world point.</param>
    public BoardPointer(Func<Vec2, blockCtr?> blockAt) => _blockAt = blockAt;

    public Vec2 screen { get; private set; }
    public Vec2 world { get; private set; }
    public int heldFrames { get; private set; }
    public Vec2 pressScreen { get; private set; }

    public blockCtr? block
    {
        get
        {
            if (!_blockKnown) (_block, _blockKnown) = (_blockAt(world), true);
            return _block;
        }
    }

    /// <summary>This frame's pointer; the block is worked out again when first asked.</summary>
    public void Set(Vec2 screen, Vec2 world, int heldFrames, Vec2 pressScreen)
    {
        (this.screen, this.world, this.heldFrames, this.pressScreen) = (screen, world, heldFrames, pressScreen);
        _blockKnown = false;
    }

    public void SetHeld(int frames) => heldFrames = frames;

    /// <summary>This frame's pointer with its block already known (the press looked at everything under it).</summary>
    public void Set(Vec2 screen, Vec2 world, int heldFrames, Vec2 pressScreen, blockCtr? block)
    {
        Set(screen, world, heldFrames, pressScreen);
        (_block, _blockKnown) = (block, true);
    }
}
