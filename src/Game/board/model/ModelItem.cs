namespace Game.board.model;

/// <summary>What the rules model knows of one item of a level's item table; its changing parts are in <see cref="BoardState"/>.</summary>
public sealed record ModelItem(
    int Id,
    string Name,
    int Type,
    bool Movable,
    bool LightSelf,
    bool CanTurn,
    int InitCell,
    int InitDir,
    bool InitOn,
    int InitLength,
    int Partner)
{
    public bool IsStraightLight => Type is ItemTypes.Lamp or ItemTypes.Flashlight or ItemTypes.Spotlight;
}
