namespace Engine;

/// <summary>
/// Where texts named by an ID get their words: the game sets <see cref="resolve"/> to its text tables and calls
/// <see cref="Changed"/> whenever those words change (tables loaded, another language chosen), and every
/// <see cref="Text"/> with an ID shows the new words the next time it is read.
/// </summary>
public static class TextSource
{
    private static Func<int, string?>? s_resolve;

    /// <summary>The words of a text ID, or none while they are not known (the text keeps what it has).</summary>
    public static Func<int, string?>? resolve
    {
        get => s_resolve;
        set { s_resolve = value; Changed(); }
    }

    /// <summary>Counts the changes; a text compares it with the count it last read its words at.</summary>
    public static int version { get; private set; } = 1;

    public static void Changed() => version++;

    /// <summary>Forgets the resolver (a new run in the same process).</summary>
    public static void Reset() => resolve = null;
}
