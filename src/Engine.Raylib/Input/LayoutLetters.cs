namespace Engine.RaylibBackend;

/// <summary>
/// Which key of the keyboard prints each letter on the layout in use. The window library names keys by their
/// place on a US keyboard (its Z is the key left of X there), while a player presses the key labelled Z: on a
/// German keyboard the one a US keyboard has Y on, on a French one the US W. A letter the layout does not print
/// (a Cyrillic layout) stays at its US place, unless that key prints another letter.
/// </summary>
public static class LayoutLetters
{
    /// <summary>The window library's codes of the keys that print something: space to grave accent, and the two keys beside them on non-US keyboards.</summary>
    public const int FirstPrintable = 32, LastPrintable = 96, World1 = 161, World2 = 162;

    /// <summary>The window library's code of A; its letters run A to Z in order.</summary>
    public const int UsA = 65;

    /// <summary>For each letter a to z, the key that prints it (0: none); <paramref name="printedOn"/> gives the one character the layout prints on a key, or '\0'.</summary>
    public static int[] Find(Func<int, char> printedOn)
    {
        var letters = new int[26];
        Fill(printedOn, letters);
        return letters;
    }

    /// <summary>As <see cref="Find"/>, into an array of 26 (the keys looked at again every second allocate nothing).</summary>
    public static void Fill(Func<int, char> printedOn, int[] letters)
    {
        Array.Clear(letters);
        Span<bool> printsLetter = stackalloc bool[World2 + 1];
        for (var key = FirstPrintable; key <= World2; key++)
        {
            if (key > LastPrintable && key < World1) continue;
            var c = char.ToLowerInvariant(printedOn(key));
            if (c is < 'a' or > 'z') continue;
            printsLetter[key] = true;
            // The first key found keeps a letter printed twice.
            if (letters[c - 'a'] == 0) letters[c - 'a'] = key;
        }
        for (var i = 0; i < 26; i++)
            if (letters[i] == 0 && !printsLetter[UsA + i]) letters[i] = UsA + i;
    }
}
