/*
 * Checks how WObject wraps a scene object: one wrapper per object, found again through a registry,
 * with hooks run at creation and clean-up at destruction. No game is booted; the constructor
 * resets the loop and the managers, and the tests build small object trees by hand. PanelA records
 * its hooks, PanelB is a bare second class, and Tracked reports when it is destroyed. The
 * destruction tests go through ObjectManager, which holds the registry.
 */
using Engine;
using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

public class WObjectTests : GameTest
{
    private class PanelA : WObject
    {
        public readonly List<string> hooks = new();
        public SceneObject? childSeenInInitUI;
        protected override void InitUI()
        {
            hooks.Add("InitUI");
            // Registered and bound before InitUI runs.
            Assert.Same(this, GetWObject<PanelA>(sceneObject));
            childSeenInInitUI = FindObject("child");
        }
        protected override void InitValue() => hooks.Add("InitValue");
        protected override void AddEvent() => hooks.Add("AddEvent");
    }

    /// <summary>
    /// Overrides InitUI and nothing else, which shows that InitValue and AddEvent may be left out
    /// of a wrapper.
    /// </summary>
    private sealed class PanelB : WObject
    {
        protected override void InitUI() { }
    }

    /// <summary>
    /// The registry is reached through a singleton, so it is reset before each test to keep
    /// wrappers of one test out of the next.
    /// </summary>
    public WObjectTests()
    {
        GameLoop.Reset();
        ManagerRegistry.ResetAll();
    }

    private static SceneObject Obj(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent.transform);
        return o;
    }

    [Fact]
    public void Create_wraps_once_runs_the_hooks_in_order_and_remembers_the_start_position()
    {
        var o = Obj("panel");
        Obj("child", o);
        o.transform.localPosition = new Vec3(3, 4, 5);
        var a = WObject.Create<PanelA>(o)!;
        // The object is moved after wrapping, so initPos can match (3, 4, 5) only if Create stored
        // the position at that time.
        o.transform.localPosition = Vec3.zero;

        Assert.Same(a, WObject.Create<PanelA>(o));
        // The second Create has already run by now, so exactly three entries also prove that the
        // hooks were not repeated.
        Assert.Equal(new[] { "InitUI", "InitValue", "AddEvent" }, a.hooks);
        Assert.Equal("child", a.childSeenInInitUI!.name);
        Assert.Equal(new Vec3(3, 4, 5), a.initPos);
        // A second wrapper of another class is refused; the first stays registered.
        Assert.Null(WObject.Create<PanelB>(o));
        Assert.Same(a, WObject.GetWObject<PanelA>(o));
        Assert.Null(WObject.GetWObject<PanelB>(o));
    }

    [Fact]
    public void Empty_arguments_are_logged_and_unwrapped_objects_are_simply_not_found()
    {
        Assert.Null(WObject.Create<PanelA>(null));
        Assert.Null(WObject.GetWObject<PanelA>(null));
        Assert.Null(WObject.GetWObject<PanelA>(Obj("plain")));
        Assert.Null(WObject.Create(null, Obj("x")));
        Assert.Contains("Create WObject error! type isPanelA", log.lines.Select(l => l.text));
        Assert.Contains("GetWObject error! type isPanelA", log.lines.Select(l => l.text));
        Assert.Contains("Create Error!", log.lines.Select(l => l.text));
        // Four calls returned null but only three lines were logged: looking up an object that has
        // no wrapper is an ordinary miss, not an error.
        Assert.Equal(3, log.lines.Count);
    }

    [Fact]
    public void TryDestory_takes_children_first_and_drops_button_click_subscribers()
    {
        var parent = Obj("parent");
        var child = Obj("child", parent);
        var button = child.AddComponent<UIButtonExtension>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // A listener on the other event serves as a comparison: after the destruction onClick has
        // none left while onDown still has its one.
        button.onDown.AddListener(() => { });
        var order = new List<string>();
        // The parent is wrapped before the child, so the child-first order below comes from the
        // object tree and not from the order of registration.
        var pw = WObject.Create<Tracked>(parent)!;
        var cw = WObject.Create<Tracked>(child)!;
        pw.onDestroy = () => order.Add("parent");
        cw.onDestroy = () => order.Add("child");

        ObjectManager.Singleton.TryDestory(parent);
        Assert.Equal(new[] { "child", "parent" }, order);
        Assert.Equal(0, button.onClick.listenerCount);
        Assert.Equal(1, button.onDown.listenerCount);
        Assert.Null(WObject.GetWObject<Tracked>(child));
        Assert.Null(pw.sceneObject);
        Assert.True(parent.destroyQueued);
    }

    private sealed class Tracked : WObject
    {
        public Action? onDestroy;
        protected override void InitUI() { }
        /// <summary>
        /// The callback runs before the base clean-up, and the base call has to stay in any
        /// override that adds to it.
        /// </summary>
        protected override void OnDestroy() { onDestroy?.Invoke(); base.OnDestroy(); }
    }

    [Fact]
    public void DestoryAll_destroys_in_reverse_registration_order_and_clears()
    {
        var order = new List<string>();
        // Each pass of foreach has its own n, so every callback adds its own letter and not the
        // last one.
        foreach (var n in new[] { "a", "b", "c" })
            WObject.Create<Tracked>(Obj(n))!.onDestroy = () => order.Add(n);
        // Init comes after the three wrappers were made and they are still destroyed below, so it
        // keeps what is already registered.
        ObjectManager.Singleton.Init();
        ObjectManager.Singleton.DestoryAll();
        Assert.Equal(new[] { "c", "b", "a" }, order);
        Assert.Empty(ObjectManager.Singleton.GameObj2Obj);
        Assert.False(ObjectManager.Singleton.Inited);
    }

    [Fact]
    public void SetActive_changes_only_a_differing_flag_and_components_are_found_by_path()
    {
        var o = Obj("panel");
        var img = Obj("a", o);
        Obj("b", img).AddComponent<Text>();
        img.AddComponent<Image>();
        var w = WObject.Create<PanelB>(o)!;
        w.Hide();
        Assert.False(w.activeInHierarchy);
        w.Show();
        Assert.True(w.activeInHierarchy);
        Assert.NotNull(w.GetComponent<Image>("a"));
        // The tree is panel/a/b with the Text on b: a lookup at "a" searches that object alone,
        // while the InChildren form goes on down to b.
        Assert.Null(w.GetComponent<Text>("a"));
        Assert.NotNull(w.GetComponentInChildren<Text>("a"));
        Assert.Null(w.GetComponent<Image>("missing"));
    }
}
