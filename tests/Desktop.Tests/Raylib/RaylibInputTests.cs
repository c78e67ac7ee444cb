/*
 * Checks that RaylibInput.ToRaylib gives each engine key except None a distinct, non-null Raylib
 * key, and pins L and Alpha0, because two swapped keys would still pass the count.
 */
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;
using Xunit;

namespace Desktop.Tests.Raylib;

public class RaylibInputTests
{
    [Fact]
    public void Every_key_has_its_own_Raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var mapped = keys.Select(RaylibInput.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Count, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.L, RaylibInput.ToRaylib(Key.L));
        Assert.Equal(KeyboardKey.Zero, RaylibInput.ToRaylib(Key.Alpha0));
    }
}
