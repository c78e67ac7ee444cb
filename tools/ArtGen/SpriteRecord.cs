namespace ArtGen;

/// <summary>One written sprite, kept for the summary table.</summary>
public sealed record SpriteRecord(string Path, int Width, int Height, float PixelsPerUnit, float PivotX, float PivotY, string What)
{
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;
}
