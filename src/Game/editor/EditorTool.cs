namespace Game.editor;

/// <summary>What a press on the editor's board does; each has a key of its own.</summary>
public enum EditorTool
{
    Road,
    Grass,
    Score,
    /// <summary>Takes the items off a block, then the block itself.</summary>
    Erase,
    /// <summary>Puts the child's start here; again on the start, turns the child.</summary>
    Start,
    /// <summary>Puts the exit on an empty place beside a block; again on the exit, the next block it can be left from.</summary>
    Exit,
    Lamp,
    Flashlight,
    Corner,
    /// <summary>A linked spotlight; the next one placed becomes its partner.</summary>
    Spotlight,
    Heat,
}
