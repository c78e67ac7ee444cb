using Engine;
using Xunit;

namespace Game.Tests.role;

/// <summary>
/// The route rule played out: the walk button is clicked and the child walks the road the lamps light, to a
/// fork, a dead end or the exit.
/// </summary>
public class WalkTests : BoardTest
{
    /// <summary>
    /// The boards of the route cases. Start (2, 2) facing right, exit (2, 5) off the board to the right, unless
    /// a case says otherwise. The lamp at (2, 1) lights the row ahead; its length decides how far.
    /// </summary>
    internal static TestLevel Board(string name) => name switch
    {
        // Also lights the start block, which is behind the child after its first step and never counts.
        "straight" => new TestLevel().Road("2,2 2,3 2,4").Lamp(new(2, 1), 6, 3),
        "fork" => new TestLevel().Road("2,2 2,3 2,4 1,3").Lamp(new(2, 1), 6, 3).Lamp(new(0, 3), 8, 1),
        "dead end" => new TestLevel().Road("2,2 2,3 2,4").Lamp(new(2, 1), 6, 2),
        // The lamp at (2, 4) stands on a lit block: a lit block with an item that stops the child is no road.
        "lamp in the way" => new TestLevel().Road("2,2 2,3").Lamp(new(2, 1), 6, 3).Lamp(new(2, 4), 2, 0),
        // The road stops at (2, 3): no block ahead, none lit to either side.
        "road ends" => new TestLevel().Road("2,2 2,3 1,3").Lamp(new(2, 1), 6, 3),
        // A side mirror is to stand on (2, 3) and (3, 4), placed by the test; the beam still lights (2, 3).
        "mirror in the way" => new TestLevel { sidemirror_count = 1 }.Road("2,2 2,3 2,4 3,4").Lamp(new(2, 1), 6, 3),
        "grass" => new TestLevel().Road("2,2 2,4").Grass("2,3").Lamp(new(2, 1), 6, 3),
        "score" => new TestLevel().Road("2,2 2,4").Score("2,3").Lamp(new(2, 1), 6, 3),
        // Walking down into the exit cell, which is left only to the right.
        "wrong way out" => new TestLevel { start = new(0, 5), dir = 8, target = new(2, 5), out_dir = 6 }
            .Road("0,5 1,5").Lamp(new(1, 4), 6, 1),
        // Left along the top row, then down and off the bottom edge.
        "left then down" => new TestLevel { start = new(0, 3), dir = 4, target = new(3, 2), out_dir = 8 }
            .Road("0,3 0,2 1,2 2,2").Lamp(new(0, 1), 6, 1).Lamp(new(1, 1), 6, 1).Lamp(new(2, 1), 6, 1),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// "won" and "perfect" leave through the exit; "lost" stops on the board, at a fork (two open ways) or a dead
    /// end (none), which the child remembers.
    /// </summary>
    [Theory]
    [InlineData("straight", "won", "(2, 3) (2, 4) (2, 5)", null)]
    [InlineData("grass", "won", "(2, 3) (2, 4) (2, 5)", null)]
    [InlineData("score", "perfect", "(2, 3) (2, 4) (2, 5)", null)]
    [InlineData("left then down", "won", "(0, 2) (1, 2) (2, 2) (3, 2)", null)]
    [InlineData("fork", "lost", "(2, 3)", WalkOutcome.Fork)]
    [InlineData("dead end", "lost", "(2, 3)", WalkOutcome.DeadEnd)]
    [InlineData("lamp in the way", "lost", "(2, 3)", WalkOutcome.DeadEnd)]
    [InlineData("wrong way out", "lost", "(1, 5)", WalkOutcome.DeadEnd)]
    public void A_walk_ends_as_its_road_decides(string board, string ending, string path, WalkOutcome? stoppedBy)
    {
        Play(Board(board));
        Walk();
        var walked = StepToWalkEnding(60 * 6);
        Assert.Equal((ending, path), (walked.ending, string.Join(" ", walked.path)));
        Assert.True(Game.isOnWalk);
        Assert.Equal(stoppedBy, role.stoppedBy);
    }

    [Fact]
    public void A_normal_ending_runs_the_child_off_to_the_right_and_opens_the_level_end_panel_with_the_win_sound()
    {
        Play(Board("straight"));
        Walk();
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy, 60 * 4));
        Assert.Equal(12f, role.transform.localPosition.x);
        Assert.Equal("win", AudioManager.Singleton.audioSource!.clip?.name);
        Assert.True(Game.isSuccess);
    }

    [Fact]
    public void Turning_left_mirrors_the_picture_and_the_steps_down_keep_it_mirrored()
    {
        Play(Board("left then down"));
        Walk();
        host.Step(35);
        Assert.Equal(-1f, role.role!.localScale.x);
        Assert.Equal("won", StepToWalkEnding(60 * 4).ending);
        Assert.Equal(-1f, role.role!.localScale.x);
        Assert.Equal(8, role.dir);
    }

    [Fact]
    public void A_failed_walk_puts_the_child_back_on_its_start_facing_its_start_with_the_player_s_items_kept()
    {
        var board = new TestLevel().Road("2,2 2,3 2,4").Lamp(new(2, 1), 6, 2).Lamp(new(0, 0), 6, 1, canTurn: true);
        Play(board);
        // The view the board was framed in (the top-row lamp's picture is kept clear of the HUD).
        var (framedSize, framedAt) = (Camera.main!.orthographicSize, Camera.main.transform.position);
        var spare = ItemAt(new(0, 0));
        host.Click(HeadlessHost.ScreenPositionOf(spare.sceneObject!));
        var turned = spare.dir;
        Assert.NotEqual(6, turned);
        Assert.Single(ItemManager.Singleton.operates);

        Assert.Equal("lost", WalkToOutcome(60 * 5));
        Assert.True(host.StepUntil(() => !window.m_MaskPanel!.fade_mask!.activeSelf, 60));
        Assert.Equal(board.start, role.cur_block);
        Assert.Equal(6, role.dir);
        Assert.Equal(MapManager.Singleton.getBlockPos(board.start), role.transform.localPosition);
        Assert.False(role.isScore || Game.isOnWalk);
        Assert.Equal(turned, spare.dir);
        Assert.Single(ItemManager.Singleton.operates);
        Assert.Equal(framedSize, Camera.main!.orthographicSize);
        Assert.Equal(framedAt, Camera.main.transform.position);
        // Back to normal: undo usable again, walk shows "go".
        Assert.True(hud.backout_btn!.interactable);
        Assert.True(hud.FindObject("walk_btn/go")!.activeSelf);
        Assert.False(hud.FindObject("walk_btn/cancel")!.activeSelf);
    }

    [Fact]
    public void The_failure_looks_both_ways_is_confused_and_closes_in_before_the_reset()
    {
        Play(Board("dead end"));
        var facing = role.role!.localScale.x;
        Walk();
        Assert.Equal("lost", StepToWalkEnding(120).ending);
        host.Step(45); // 0.75 s after the decision: looking the other way
        Assert.Equal(-facing, role.role!.localScale.x);
        host.Step(30); // 1.25 s: back again
        Assert.Equal(facing, role.role!.localScale.x);
        Assert.Equal("lose", AudioManager.Singleton.audioSource!.clip?.name);
        host.Step(60); // 2.25 s: confused, the camera closing in on the child
        Assert.Equal("confused", role.anim!.currentState!.name);
        Assert.True(Camera.main!.orthographicSize < 5);
    }

    [Fact]
    public void A_reset_during_the_failure_s_first_seconds_cancels_what_was_still_to_come()
    {
        Play(Board("dead end"));
        Walk();
        Assert.Equal("lost", StepToWalkEnding(120).ending);
        host.Step(20);
        Game.resetLevel(false);
        host.Step(60 * 4);
        Assert.False(role.anim!.GetBool("isFail"));
        Assert.Equal(5f, Camera.main!.orthographicSize);
        Assert.NotEqual("lose", AudioManager.Singleton.audioSource!.clip?.name);
    }

    [Fact]
    public void The_perfect_ending_visits_the_score_block_lights_it_and_only_then_opens_the_panel()
    {
        Play(Board("score"));
        var score = MapManager.Singleton.score_block!;
        Walk();
        Assert.Equal("perfect", StepToWalkEnding(60 * 3).ending);
        host.Step(30 + 60 + 60 * 2); // the last step, the run off the board, then 2 s of the visit
        var glow = score.sceneObject!.transform.Find("light_score")!.sceneObject.GetComponent<SpriteRenderer>()!;
        Assert.True(glow.color.a > 0.9f, "the score block is lit");
        Assert.Equal(4f, Camera.main!.orthographicSize);
        var s = score.sceneObject.transform.position;
        Assert.Equal(new Vec3(s.x, s.y + 1, -10), Camera.main.transform.position);
        Assert.False(window.m_LevelPanel!.activeInHierarchy);
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy, 60 * 3));
        Assert.Equal(0f, glow.color.a);
        Assert.True(Game.isSuccess);
    }

    [Fact]
    public void Restarting_after_a_perfect_ending_clears_the_score_and_plays_the_same_level()
    {
        Play(Board("score"));
        Walk();
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy, 60 * 8));
        host.Click(HeadlessHost.ScreenPositionOf(window.m_LevelPanel!.btn_restart!.sceneObject));
        Assert.False(role.isScore);
        Assert.Equal(TestLevel.Id, Game.level);
        Assert.Equal(new CellPos(2, 2), role.cur_block);
    }
}
