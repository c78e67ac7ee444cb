namespace FolderOrder;

/// <summary>One place where <paramref name="From"/> uses <paramref name="To"/>: a file, its line and what it names.</summary>
public sealed record Reference(string From, string To, string File, int Line, string What);
