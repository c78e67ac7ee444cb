namespace Game.board;

/// <summary>An item that lights blocks, as the whole-board light solve sees it.</summary>
public interface IBoardLight
{
    /// <summary>The blocks it would light, given which blocks are lit so far.</summary>
    List<blockCtr> CastWith(Func<blockCtr, bool> isLit);
    /// <summary>Takes the blocks the solve settled on as its own lit blocks.</summary>
    void TakeLight(List<blockCtr> blocks, Func<blockCtr, bool> isLit);
    /// <summary>The blocks it lights now.</summary>
    List<blockCtr> litBlocks { get; }
}
