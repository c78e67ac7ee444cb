namespace Engine;

/// <summary>
/// Compares two objects by their place in the hierarchy (roots in order, each subtree depth first, a parent
/// before its children) without listing the scene: a walk up from each to where their paths meet.
/// </summary>
public static class HierarchyOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        Transform ta = a.transform, tb = b.transform;
        int da = Depth(ta), db = Depth(tb);
        // Lift the deeper one; meeting the other on the way means one contains the other.
        while (da > db) { if (ta.parent == tb) return 1; ta = ta.parent!; da--; }
        while (db > da) { if (tb.parent == ta) return -1; tb = tb.parent!; db--; }
        while (ta.parent != tb.parent) { ta = ta.parent!; tb = tb.parent!; }
        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.parent; p != null; p = p.parent) depth++;
        return depth;
    }
}
