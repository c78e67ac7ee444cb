/*
 * Checks the extension methods that start tweens on transforms, renderers, UI components and
 * materials. A shared table pairs each scene object extension with a test for its end state, and
 * two theories run every entry: one plays it to the end, the other kills it through its object.
 * MakeObject builds the fresh object each case needs. The last two tests go through GameLoop
 * instead of Step, to check how tweens fit in with Update and with destruction.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenExtensionsTests : TweenTestBase
{
    /// <summary>
    /// Its red, green and blue all differ from the end colours in the table, so a fade that touched
    /// more than alpha would fail its comparison.
    /// </summary>
    private static readonly Color Amber = new(0.9f, 0.6f, 0.2f, 1f);

    /// <summary>Each case starts a 1 s tween on a fresh object and says whether the object shows the end state.</summary>
    private static readonly Dictionary<string, (Func<SceneObject, Tween> start, Func<SceneObject, bool> arrived)> s_cases = new()
    {
        ["move (world)"] = (o => o.transform.MoveTo(new Vec3(4, 5, 6), 1), o => o.transform.position == new Vec3(4, 5, 6)),
        ["local move"] = (o => o.transform.LocalMoveTo(new Vec3(-1, 2, -3), 1), o => o.transform.localPosition == new Vec3(-1, 2, -3)),
        ["local x"] = (o => o.transform.LocalMoveXTo(7, 1), o => o.transform.localPosition == new Vec3(7, 2, 3)),
        ["local y"] = (o => o.transform.LocalMoveYTo(7, 1), o => o.transform.localPosition == new Vec3(1, 7, 3)),
        ["local z"] = (o => o.transform.LocalMoveZTo(7, 1), o => o.transform.localPosition == new Vec3(1, 2, 7)),
        ["scale"] = (o => o.transform.ScaleTo(new Vec3(0.5f, 0.5f, 1), 1), o => o.transform.localScale == new Vec3(0.5f, 0.5f, 1)),
        ["uniform scale"] = (o => o.transform.ScaleTo(1.1f, 1), o => o.transform.localScale == new Vec3(1.1f, 1.1f, 1.1f)),
        ["rotate"] = (o => o.transform.RotateTo(new Vec3(0, 0, -90), 1), o => o.transform.localEulerAngles == new Vec3(0, 0, -90)),
        ["sprite fade"] = (o => o.GetComponent<SpriteRenderer>()!.FadeTo(0.3f, 1), o => o.GetComponent<SpriteRenderer>()!.color == Amber with { a = 0.3f }),
        ["sprite colour"] = (o => o.GetComponent<SpriteRenderer>()!.ColorTo(Color.clear, 1), o => o.GetComponent<SpriteRenderer>()!.color == Color.clear),
        ["image fade"] = (o => o.GetComponent<Image>()!.FadeTo(0, 1), o => o.GetComponent<Image>()!.color == Amber with { a = 0 }),
        ["image colour"] = (o => o.GetComponent<Image>()!.ColorTo(Color.black, 1), o => o.GetComponent<Image>()!.color == Color.black),
        ["image fill"] = (o => o.GetComponent<Image>()!.FillTo(0.35f, 1), o => o.GetComponent<Image>()!.fillAmount == 0.35f),
        ["text fade"] = (o => o.GetComponent<Text>()!.FadeTo(0.5f, 1), o => o.GetComponent<Text>()!.color == Amber with { a = 0.5f }),
        ["group fade"] = (o => o.GetComponent<CanvasGroup>()!.FadeTo(0.2f, 1), o => o.GetComponent<CanvasGroup>()!.alpha == 0.2f),
    };

    /// <summary>
    /// Only the names go to the test runner; each test looks up its functions in the table again.
    /// </summary>
    public static TheoryData<string> Cases => new(s_cases.Keys);

    private static SceneObject MakeObject()
    {
        var parent = new SceneObject("parent");
        // The parent is moved and scaled so that world and local positions differ. World (4, 5, 6)
        // is local (-3, 2.5, 6) here: (4 - 10) / 2, 5 / 2 and 6 / 1.
        parent.transform.localPosition = new Vec3(10, 0, 0);
        parent.transform.localScale = new Vec3(2, 2, 1);
        var o = new SceneObject("thing");
        o.transform.SetParent(parent.transform);
        // Three different values let the single axis cases show that the other two axes stay as
        // they were.
        o.transform.localPosition = new Vec3(1, 2, 3);
        o.AddComponent<SpriteRenderer>().color = Amber;
        o.AddComponent<Image>().color = Amber;
        o.AddComponent<Text>().color = Amber;
        o.AddComponent<CanvasGroup>();
        return o;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_extension_reaches_its_end_exactly_and_targets_the_scene_object(string name)
    {
        var (start, arrived) = s_cases[name];
        var o = MakeObject();
        var tween = start(o);
        Assert.Same(o, tween.target);

        // 1 s is 60 frames. After 59 the end state must not show yet, and the next step must reach
        // it exactly.
        Step(59);
        Assert.False(arrived(o));
        Step();
        Assert.True(tween.isComplete);
        Assert.True(arrived(o), $"{name} did not land on its end state");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_extension_is_cancelled_with_its_object(string name)
    {
        var o = MakeObject();
        var tween = s_cases[name].start(o);
        Step();

        // A count of 1 shows that a tween started on a component is found through the scene object
        // that owns it.
        Assert.Equal(1, Tweener.Kill(o));
        Assert.False(tween.isActive);
    }

    [Fact]
    public void Fades_change_only_alpha_while_something_else_recolours()
    {
        var o = MakeObject();
        var sprite = o.GetComponent<SpriteRenderer>()!;
        sprite.FadeTo(0f, 1f);
        // The recolouring ends on the second step and leaves alpha at 1. On the third only the
        // fade runs, and it goes on along its own curve: 1 - 0.75 = 0.25, with the blue untouched.
        sprite.ColorTo(new Color(0, 0, 1, 1), 0.5f);

        Step(dt: 0.25f);
        Step(dt: 0.25f);
        Step(dt: 0.25f);

        Assert.Equal(new Color(0, 0, 1, 0.25f), sprite.color);
    }

    [Fact]
    public void Axis_moves_on_different_axes_run_side_by_side()
    {
        var t = new SceneObject("arrow").transform;
        t.LocalMoveXTo(2, 1).SetEase(Ease.OutCubic);
        // Two plays of 0.5 s go up and back, so y is 0 again at 1 s, just as x arrives at 2.
        t.LocalMoveYTo(0.2f, 0.5f).SetLoops(2);

        Step(60);

        Assert.Equal(new Vec3(2, 0, 0), t.localPosition);
    }

    [Fact]
    public void A_material_tween_targets_the_material()
    {
        var background = new Material("background", "light-float");
        var tween = background.FloatTo("_light_float", 1f, 0.5f).SetEase(Ease.InCirc);

        // A material belongs to no scene object, so the material itself is the key for finding or
        // killing this tween.
        Assert.Same(background, tween.target);
        Step(30);
        Assert.Equal(1f, background.GetFloat("_light_float"));
    }

    [Fact]
    public void In_the_frame_loop_a_tween_started_in_Update_plays_that_same_frame()
    {
        // Starts the frame count afresh, which the check for frame 1 below depends on.
        GameLoop.Reset();
        var walker = new SceneObject("role").AddComponent<StartsWalkOnFirstUpdate>();

        GameLoop.Frame(Frame60, null);
        Assert.Equal(1, walker.frameOfStart);
        // Movement in the very frame of the start means that tweens advance after Update has run.
        Assert.True(walker.transform.localPosition.x > 0);
        // These 28 frames and the first one make 29. The tween takes 0.5 s x 60 = 30 frames,
        // counting the one it was started in.
        for (var i = 0; i < 28; i++) GameLoop.Frame(Frame60, null);
        Assert.False(walker.step!.isComplete);
        GameLoop.Frame(Frame60, null);
        Assert.True(walker.step.isComplete);
        Assert.Equal(new Vec3(1.599f, -1.207f, -1), walker.transform.localPosition);
        // The base class resets only the tweens and the world, so the loop has to be reset here.
        GameLoop.Reset();
    }

    [Fact]
    public void In_the_frame_loop_destroying_an_object_ends_its_endless_tween()
    {
        GameLoop.Reset();
        var arrow = new SceneObject("arrow");
        var bob = arrow.transform.LocalMoveYTo(0.2f, 1f).SetLoops(-1);
        GameLoop.Frame(Frame60, null);

        SceneObject.Destroy(arrow);
        // One frame is enough to end the tween, although its -1 loops would keep it running for
        // good.
        GameLoop.Frame(Frame60, null);

        Assert.False(bob.isActive);
        Assert.Equal(0, Tweener.activeCount);
        GameLoop.Reset();
    }
}
