namespace FolderOrder;

/// <summary>One breach of the order, with the references that make it (empty for a folder the order lacks).</summary>
public sealed record Violation(string Message, IReadOnlyList<Reference> Evidence);
