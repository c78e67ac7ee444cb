using System.Numerics;
using System.Reflection;
using Engine;
using Engine.RaylibBackend;
using Xunit;
using Color = Engine.Color;

namespace Desktop.Tests.Raylib;

/// <summary>
/// The kept still picture trusts <see cref="FrameDraw.SameAs"/>: an entry that differs in anything at all,
/// down to one part of its text block or frame, must not count as the same, or the screen would show an old
/// picture. Every member is changed in turn, so a member added later and forgotten in the comparison shows here.
/// </summary>
public class FrameDrawTests
{
    private static readonly Component Item = new SceneObject("item").AddComponent<Image>();
    private static readonly Component Other = new SceneObject("other").AddComponent<Image>();

    private static FrameDraw Sample() => new(Item, 7, false, new OpaqueArea(0.1f, 0.2f, 0.8f, 0.9f),
        new UnitFrame(new Vector2(1, 2), new Vector2(30, 0), new Vector2(0, -40)), false, true, new Color(0.5f, 0.6f, 0.7f, 0.8f),
        DrawStyle.Alpha, 0.25f)
    {
        kind = FrameDrawKind.UiImage, fillMethod = FillMethod.Horizontal, fillAmount = 0.5f,
        text = new TextBlock("灯", 20, 100, new Vector2(3, 4), new Vector2(5, 6), new Vector2(7, 8), 9, TextAlign.Left, 1.2f),
    };

    public static TheoryData<string> Members()
    {
        var data = new TheoryData<string>();
        foreach (var path in Paths(typeof(FrameDraw), "")) data.Add(path);
        return data;
    }

    [Fact]
    public void An_equal_entry_is_the_same()
    {
        var a = Sample();
        Assert.True(a.SameAs(Sample()));
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void An_entry_differing_in_any_one_member_is_not_the_same(string path)
    {
        object changed = Sample();
        Change(ref changed, path.Split('.'));
        Assert.False(Sample().SameAs((FrameDraw)changed), "a change of " + path + " went unseen");
    }

    // Members are the public properties with a setter (a record's positional parts and its init-only ones); the
    // parts of a nested value of this project are changed one by one.
    private static IEnumerable<string> Paths(Type type, string prefix)
    {
        foreach (var p in Settable(type))
        {
            var name = prefix + p.Name;
            if (IsNested(p.PropertyType))
                foreach (var inner in Paths(p.PropertyType, name + ".")) yield return inner;
            else yield return name;
        }
    }

    private static IEnumerable<PropertyInfo> Settable(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod != null);

    private static bool IsNested(Type t) => t.IsValueType && !t.IsPrimitive && !t.IsEnum && t != typeof(Vector2)
        && (t.Namespace?.StartsWith("Engine") ?? false);

    private static void Change(ref object boxed, string[] path)
    {
        var p = boxed.GetType().GetProperty(path[0])!;
        var value = p.GetValue(boxed)!;
        if (path.Length > 1) Change(ref value, path[1..]);
        else value = Different(value);
        p.SetValue(boxed, value);
    }

    private static object Different(object v) => v switch
    {
        float f => f + 1,
        uint u => u + 1,
        bool b => !b,
        string s => s + "下",
        Vector2 w => w + Vector2.One,
        Component c => ReferenceEquals(c, Item) ? Other : Item,
        Enum e => Enum.GetValues(e.GetType()).Cast<object>().First(x => !x.Equals(e)),
        _ => throw new InvalidOperationException("no other value for " + v.GetType().Name),
    };
}
