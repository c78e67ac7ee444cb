namespace FolderOrder;

/// <summary>
/// Prints breaches one by one. A breach between two units lists every place; a cycle, which can span
/// hundreds, lists each of its edges with a count and the first few places.
/// </summary>
public static class ViolationReport
{
    private const int PlacesPerCycleEdge = 3;

    public static void Write(TextWriter output, IEnumerable<Violation> violations)
    {
        foreach (var violation in violations)
        {
            var edges = violation.Evidence.GroupBy(r => (r.From, r.To)).ToList();
            output.WriteLine("  " + violation.Message + (violation.Evidence.Count > 0 ? $" ({violation.Evidence.Count} places)" : ""));
            if (edges.Count == 1)
                foreach (var r in violation.Evidence)
                    output.WriteLine($"      {r.File}:{r.Line}  {r.What}");
            else
                foreach (var edge in edges)
                    output.WriteLine($"      {edge.Key.From} -> {edge.Key.To} ({edge.Count()}): " +
                        string.Join(", ", edge.Take(PlacesPerCycleEdge).Select(r => $"{r.File}:{r.Line} {r.What}")));
        }
    }
}
