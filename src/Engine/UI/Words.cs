using System.Globalization;

namespace Engine;

/// <summary>
/// A text named by its ID in the game's text tables, with what fills its {0}, {1}...: strings, numbers, or
/// other <see cref="Words"/>. It is turned into letters when shown, so it follows a change of language.
/// </summary>
public sealed class Words
{
    public int id { get; }
    public IReadOnlyList<object> args { get; }

    public Words(int id, params object[] args)
    {
        this.id = id;
        this.args = args;
    }

    /// <summary>The letters in the language <paramref name="lookup"/> reads; none when it does not know the ID.</summary>
    public string? Resolve(Func<int, string?> lookup)
    {
        var pattern = lookup(id);
        if (pattern == null || args.Count == 0) return pattern;
        var filled = new object[args.Count];
        for (var i = 0; i < filled.Length; i++) filled[i] = args[i] is Words w ? w.Resolve(lookup) ?? "" : args[i];
        try { return string.Format(CultureInfo.InvariantCulture, pattern, filled); }
        catch (FormatException) { return pattern; }
    }

    /// <summary>The letters in the language shown now; empty while no text source knows the ID.</summary>
    public override string ToString() => TextSource.resolve is { } lookup ? Resolve(lookup) ?? "" : "";

    public override bool Equals(object? obj) =>
        obj is Words w && w.id == id && w.args.Count == args.Count && args.Zip(w.args).All(p => Equals(p.First, p.Second));

    public override int GetHashCode() => HashCode.Combine(id, args.Count);
}
