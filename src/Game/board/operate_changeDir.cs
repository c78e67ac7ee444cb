namespace Game.board;

/// <summary>A light item was turned.</summary>
public sealed class operate_changeDir : operate
{
    public int from_dir;
    public int to_dir;
}
