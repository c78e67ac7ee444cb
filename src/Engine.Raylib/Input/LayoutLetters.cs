namespace Engine.RaylibBackend;

/// <summary>
/// Which key of the keyboard prints each letter on the layout in use. The window library names keys by their
/// place on a US keyboard (its Z is the key left of X there), while a player presses the key labelled Z: on a
/// German keyboard the one a US keyboard has Y on, on a French one the US W. A letter the layout does not print
/// (a Cyrillic layout) stays at its US place, unless that key prints another letter.
/// </summary>
public static class LayoutLetters
{
    /// <summary>The window library's codes for the keys that print something (space to grave accent, and the two keys beside it on non-US keyboards).</summary>
    public static IEnumerable<int> PrintableKeys => Enumerable.Range(32, 96 - 32 + 1).Append(161).Append(162);

    /// <summary>The window library's code of A; its letters run A to Z in order.</summary>
    public const int UsA = 65;

    /// <summary>
    /// For each letter a to z, the key that prints it; <paramref name="nameOf"/> gives the text the layout prints for
    /// a key (none for a key it does not know).
    /// </summary>
    public static int[] Find(Func<int, string?> nameOf)
    {
        var letters = new int[26];
        var printsLetter = new HashSet<int>();
        foreach (var key in PrintableKeys)
        {
            var name = nameOf(key);
            if (name is not { Length: 1 }) continue;
            var c = char.ToLowerInvariant(name[0]);
            if (c is < 'a' or > 'z') continue;
            printsLetter.Add(key);
            // The first key found keeps a letter printed twice.
            if (letters[c - 'a'] == 0) letters[c - 'a'] = key;
        }
        for (var i = 0; i < 26; i++)
            if (letters[i] == 0 && !printsLetter.Contains(UsA + i)) letters[i] = UsA + i;
        return letters;
    }
}
