namespace FolderOrder;

/// <summary>A type some folder declares: its name, its namespace and the folder.</summary>
public sealed record DeclaredType(string Name, string Namespace, string Folder);
