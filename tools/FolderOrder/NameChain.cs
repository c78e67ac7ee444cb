namespace FolderOrder;

/// <summary>A dotted run of names in code, such as <c>Game.ui.Panel</c> or <c>blockCtr</c>, and its line.</summary>
public sealed record NameChain(string[] Parts, int Line);
