/*
 * Checks the time formatter and the fade helpers on bare scene objects, without booting the game.
 * Fades advance only when GameLoop.Frame is called, so a test can look at the state before the
 * first frame or after an exact number of them.
 */
using Engine;
using Engine.Tweening;
using Game;
using Xunit;

namespace Game.Tests.services;

public class ToolsTests : IDisposable
{
    public ToolsTests() { GameLoop.Reset(); Time.SetFixedRate(60); }
    public void Dispose() => GameLoop.Reset();

    /// <summary>
    /// 59.5 rounds up to 60 and 58.5 down to 58, both even; 3725 s is 1 h 2 min 5 s; 25 hours lose
    /// a whole day and leave one hour.
    /// </summary>
    [Theory]
    [InlineData(59.5, "01:00")]
    [InlineData(58.5, "00:58")]
    [InlineData(3725, "01:02:05")]
    [InlineData(25 * 3600, "01:00:00")]
    [InlineData(0, "00:00")]
    public void FormatTime_rounds_halves_to_even_and_drops_days(double seconds, string expected) =>
        Assert.Equal(expected, Tools.FormatTime(seconds));

    [Fact]
    public void AlphaSprite_activates_the_object_and_fades_only_the_alpha()
    {
        var o = new SceneObject("mask");
        var r = o.AddComponent<SpriteRenderer>();
        r.color = new Color(0.2f, 0.4f, 0.6f, 1);
        o.SetActive(false);
        var done = false;
        var tween = Tools.AlphaSprite(o, 1, 0, 0.5f, Ease.Linear)!;
        tween.OnComplete(() => done = true);
        Assert.True(o.activeSelf);
        // Thirty frames of 1/60 s are just the 0.5 s of the fade.
        for (var i = 0; i < 30; i++) GameLoop.Frame(1f / 60, null);
        Assert.True(done);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), r.color);
    }

    [Fact]
    public void Fades_without_their_component_return_none_and_start_nothing()
    {
        var o = new SceneObject("plain");
        Assert.Null(Tools.AlphaSprite(o, 1, 0, 1, Ease.Linear));
        Assert.Null(Tools.AlphaImage(o, 1, 0, 1));
        Assert.Null(Tools.AlphaText(null, 1, 0, 1));
        // The count is global, so a tween started before the missing component was noticed would
        // show here.
        Assert.Equal(0, Tweener.activeCount);
    }

    [Fact]
    public void AlphaSprites_sets_every_sprite_of_the_subtree_to_the_start_at_once()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.transform.SetParent(root.transform);
        var a = root.AddComponent<SpriteRenderer>();
        var b = child.AddComponent<SpriteRenderer>();
        Tools.AlphaSprites(root, 0.25f, 1, 1, Ease.Linear);
        // No frame has run yet: waiting for the first one would let the sprites show at their old
        // alpha.
        Assert.Equal(0.25f, a.color.a);
        Assert.Equal(0.25f, b.color.a);
        Assert.Equal(2, Tweener.activeCount);
    }
}
