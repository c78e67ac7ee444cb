namespace Game.board.model;

/// <summary>
/// What the rules model knows of one item of a level's item table; its changing parts are in <see cref="BoardState"/>.
/// <see cref="Name"/> is the table's name (which may carry a label the board does not show), <see cref="Picture"/>
/// the kind's name, the one a player sees it as.
/// </summary>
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
    int Partner,
    string Picture = "")
{
    /// <summary>What a player calls the item: the kind its picture shows.</summary>
    public string Shown => Picture.Length > 0 ? Picture : Name;

    public bool IsStraightLight => Type is ItemTypes.Lamp or ItemTypes.Flashlight or ItemTypes.Spotlight;
}
