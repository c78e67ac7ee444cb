/*
 * Turns references between units into a list of violations, for folders and projects alike.
 * Violations reports units without a level, then each pair of units that breaks the order, then
 * the cycles found by Cycles. The cycle search is needed besides the pair check because peers that
 * may meet pass that check in both directions. Everything is sorted ordinally, so the report's
 * order is stable.
 */
namespace FolderOrder;

/// <summary>Judges references between units (folders or projects) against a layer order: upward uses, unplaced units, cycles.</summary>
public static class OrderCheck
{
    public static List<Violation> Violations(IEnumerable<string> units, IReadOnlyList<Reference> references, LayerOrder order)
    {
        var violations = new List<Violation>();
        foreach (var unit in units.Distinct().Order(StringComparer.Ordinal))
            if (order.LevelOf(unit) is null)
                violations.Add(new Violation($"'{unit}' has no place in the order {order}", []));

        foreach (var pair in references.GroupBy(r => (r.From, r.To)).OrderBy(g => g.Key.From, StringComparer.Ordinal)
                     .ThenBy(g => g.Key.To, StringComparer.Ordinal))
        {
            // Without a level at both ends there is nothing to compare.
            if (order.LevelOf(pair.Key.From) is not int from || order.LevelOf(pair.Key.To) is not int to)
                continue;
            // In the game's order, core (0) using ui (6) is a breach and the reverse is fine.
            // Config using save passes, as both are on level 2 and peers may meet there.
            if (to > from)
                violations.Add(new Violation($"'{pair.Key.From}' uses '{pair.Key.To}', which stands above it", [.. pair]));
            else if (to == from && !order.PeersMayMeet)
                violations.Add(new Violation($"'{pair.Key.From}' uses '{pair.Key.To}', which stands beside it", [.. pair]));
        }

        foreach (var cycle in Cycles(references))
        {
            var members = cycle.ToHashSet();
            // The evidence is every reference with both ends inside the group.
            violations.Add(new Violation($"cycle between {string.Join(", ", cycle.Select(u => $"'{u}'"))}",
                [.. references.Where(r => members.Contains(r.From) && members.Contains(r.To))]));
        }
        return violations;
    }

    /// <summary>Groups of units that all reach each other (Tarjan's strongly connected components), each sorted.</summary>
    private static List<List<string>> Cycles(IReadOnlyList<Reference> references)
    {
        var next = references.GroupBy(r => r.From)
            .ToDictionary(g => g.Key, g => g.Select(r => r.To).Distinct().Order(StringComparer.Ordinal).ToList());
        var nodes = references.SelectMany(r => new[] { r.From, r.To }).Distinct().Order(StringComparer.Ordinal).ToList();
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();

        void Visit(string node)
        {
            // Count is read before the node is added, so the first node gets 0.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var to in next.GetValueOrDefault(node) ?? [])
            {
                // A target already visited but off the stack belongs to a finished group and must
                // not lower this node's value.
                if (!index.ContainsKey(to))
                {
                    Visit(to);
                    low[node] = Math.Min(low[node], low[to]);
                }
                else if (onStack.Contains(to))
                    low[node] = Math.Min(low[node], index[to]);
            }
            // A lower value means the node can reach an earlier one, so it waits on the stack for
            // that one to collect it. With board and items using each other, board is 0 and items
            // 1; items drops to 0 and waits, then board pops both.
            if (low[node] != index[node])
                return;
            var component = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                component.Add(member);
            } while (member != node);
            // A unit alone in its group is no cycle.
            if (component.Count > 1)
                found.Add([.. component.Order(StringComparer.Ordinal)]);
        }

        foreach (var node in nodes)
            if (!index.ContainsKey(node))
                Visit(node);
        return [.. found.OrderBy(c => c[0], StringComparer.Ordinal)];
    }
}
