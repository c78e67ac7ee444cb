namespace Game.board;

/// <summary>A linked spotlight's beam length was changed; its partner took the rest of the pair's total.</summary>
public sealed class operate_changeLength : operate
{
    public int from_length;
}
