using Engine.RaylibBackend;
using Xunit;

namespace Desktop.Tests.Raylib;

public class LayoutLettersTests
{
    /// <summary>A layout as the window library names it: its letters, as US keys print them, moved about.</summary>
    private static Func<int, char> Layout(params (char us, char prints)[] moved)
    {
        var names = new Dictionary<int, char>();
        for (var c = 'a'; c <= 'z'; c++) names[LayoutLetters.UsA + (c - 'a')] = c;
        foreach (var (us, prints) in moved)
            names[us is >= 'a' and <= 'z' ? LayoutLetters.UsA + (us - 'a') : us] = prints;
        return key => names.GetValueOrDefault(key);
    }

    private static int Us(char c) => LayoutLetters.UsA + (c - 'a');

    [Fact]
    public void Letters_are_found_on_the_keys_that_print_them()
    {
        var us = LayoutLetters.Find(Layout());
        Assert.Equal(Us('z'), us['z' - 'a']);
        var german = LayoutLetters.Find(Layout(('y', 'z'), ('z', 'y')));
        Assert.Equal(Us('y'), german['z' - 'a']);
        Assert.Equal(Us('z'), german['y' - 'a']);
        // French: A and Q, Z and W change places, M is where US has the semicolon, and US M prints a comma.
        var french = LayoutLetters.Find(Layout(('q', 'a'), ('a', 'q'), ('w', 'z'), ('z', 'w'), (';', 'm'), ('m', ',')));
        Assert.Equal(Us('q'), french['a' - 'a']);
        Assert.Equal(Us('a'), french['q' - 'a']);
        Assert.Equal(Us('w'), french['z' - 'a']);
        Assert.Equal(';', french['m' - 'a']);
        Assert.Equal(Us('e'), french['e' - 'a']);
    }

    [Fact]
    public void A_letter_the_layout_does_not_print_stays_at_its_US_place_unless_that_key_prints_another()
    {
        var russian = LayoutLetters.Find(key => key is >= 65 and <= 90 ? 'ф' : '\0');
        Assert.Equal(Us('z'), russian['z' - 'a']);
        // A layout without a Q whose US Q key prints A: Q has no key, and the A key is not also taken for Q.
        var noQ = LayoutLetters.Find(Layout(('q', 'a'), ('a', 'ä')));
        Assert.Equal(Us('q'), noQ['a' - 'a']);
        Assert.Equal(0, noQ['q' - 'a']);
    }
}
