/*
 * Checks how the character is created when a level opens: its place and entry run, a level whose
 * template does not exist, and the copy on the story's start page. Each test enters a small
 * TestLevel through Play, and the role property looks up the current character on each use.
 */
using Engine;
using Xunit;

namespace Game.Tests.role;

/// <summary>The character made from the level row, its entry run, and its still copy on the chapter start page.</summary>
public class RoleManagerTests : BoardTest
{
    /// <summary>
    /// Start and target keep their defaults, (2,2) and (2,5), so the character starts on the first
    /// road block.
    /// </summary>
    private static TestLevel Straight() => new TestLevel().Road("2,2 2,3 2,4").Lamp(new(2, 1), 6, 3);

    /// <summary>The story panel's start page holder; made by hand if the panel's layout has none.</summary>
    private static Transform MakeStartPageHolder()
    {
        if (window.FindObject(UIMainWindow.StartPageRolePath) is { } laidOut) return laidOut.transform;
        var plot = window.FindObject("UIPlotPanel")!.transform;
        // Built by hand, the holder ends up at UIPlotPanel/chapter_start/Role.
        var page = new SceneObject("chapter_start");
        page.transform.SetParent(plot);
        var holder = new SceneObject("Role");
        holder.transform.SetParent(page.transform);
        return holder.transform;
    }

    [Fact]
    public void The_character_stands_on_its_start_block_under_the_map_s_Role_node_after_running_in_from_the_left()
    {
        var level = Straight();
        // With no settling frames the character is caught at the beginning of its run; the 62
        // frames stepped later let it arrive.
        Play(level, settleFrames: 0);
        var start = MapManager.Singleton.getBlockPos(level.start);
        Assert.Equal("Role", role.transform.parent!.name);
        Assert.Equal(Game.map_parent, role.transform.parent.parent!.sceneObject);
        Assert.True(role.transform.localPosition.x < start.x - 5, "it starts off the board to the left");
        Assert.True(role.anim!.GetBool("isRun"));
        host.Step(62);
        Assert.Equal(start, role.transform.localPosition);
        Assert.False(role.anim.GetBool("isRun"));
        Assert.Equal("idle", role.anim.currentState!.name);
        Assert.Equal((level.start, level.start, level.target, 6, 6), (role.cur_block, role.init_block, role.target_block, role.dir, role.init_dir));
    }

    [Fact]
    public void A_level_whose_character_template_is_missing_has_no_character_and_walk_only_clicks()
    {
        var level = Straight();
        // The number selects the template "roles/role_77", which does not exist, so the level
        // opens without a character.
        level.role_id = 77;
        Play(level);
        Assert.False(RoleManager.Singleton.getRole(out _));
        Walk();
        // The press is heard, and there is no one to set off.
        Assert.Equal("UI_GO", AudioManager.Singleton.audioSource!.clip?.name);
        Assert.False(Game.isOnWalk);
        Assert.True(hud.isShown(hud.backout_btn) && hud.reset_btn!.interactable);
    }

    [Fact]
    public void The_start_page_gets_one_still_copy_of_the_character_and_a_rebuilt_level_replaces_it()
    {
        Transform? holder = null;
        // The holder is made before the game scene loads, because it must be there when the
        // character and its copy are created.
        Play(Straight(), () => holder = MakeStartPageHolder());
        Assert.Equal(1, holder!.childCount);
        var copy = holder.GetChild(0);
        Assert.Equal(new Vec3(200, 200, 1), copy.localScale);
        Assert.Equal(new Vec3(0, -450, 1), copy.localPosition);
        Assert.Equal(SpriteRenderer.UiLayer, copy.Find("role")!.sceneObject.GetComponent<SpriteRenderer>()!.sortingLayerName);
        // Without a RoleCtr the copy is only a picture and cannot act as a second character.
        Assert.Null(copy.sceneObject.GetComponent<RoleCtr>());
        // The old character is kept in a variable because role returns the new one once the level
        // is rebuilt.
        var first = role;

        Game.openLevel(TestLevel.Id);
        host.Step();
        Assert.Equal(1, holder.childCount);
        Assert.NotSame(copy, holder.GetChild(0));
        Assert.True(first.sceneObject.isDestroyed);
        Assert.NotSame(first, role);
    }
}
