namespace Game.core;

/// <summary>The block kinds, numbered as the block_type column of the map tables; road and grass walk alike.</summary>
public enum BlockKind
{
    /// <summary>A map cell without a block.</summary>
    None = 0,
    Road = 1,
    Grass = 2,
    /// <summary>Stepping on it turns the walk's ending into the perfect one.</summary>
    Score = 3,
}
