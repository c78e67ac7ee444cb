namespace FolderOrder;

/// <summary>A <c>using</c> line: the namespace (or, for <c>using static</c> and aliases, the type) it names.</summary>
public sealed record UsingDirective(string Target, int Line, bool NamesType);
