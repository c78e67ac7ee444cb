using Game.board.model;

namespace Game.board;

/// <summary>An item that lights blocks, as the whole-board light solve sees it.</summary>
public interface IBoardLight
{
    /// <summary>The light as the rules model states it: where it stands, which way, how far, whether it is on.</summary>
    LightSource ToSource(BoardGrid grid);
    /// <summary>Takes what the solve settled on: its blocks, the ways its beam goes through them, whether it is on.</summary>
    void TakeLight(BoardLight.Cast cast);
    /// <summary>The blocks it lights now.</summary>
    List<blockCtr> litBlocks { get; }
}
