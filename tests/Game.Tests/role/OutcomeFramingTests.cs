/*
 * Follows the camera frame by frame through a failed walk and through the perfect ending, and
 * checks that its view never leaves the backdrop. Open sets the screen size and loads the level,
 * View and Backdrop give the two world rectangles, and AssertInside compares them. The perfect
 * ending is started directly on the character, without a walk.
 */
using Engine;
using Game.Tests.ui;
using LSave;
using Xunit;

namespace Game.Tests.role;

/// <summary>The camera's close-up at a walk's end stays on the painted backdrop; the pickup's tile keeps its look.</summary>
public class OutcomeFramingTests : UiTest
{
    private static Rect Backdrop() =>
        SceneObject.Find("Map")!.transform.Find("background")!.sceneObject.GetComponentInChildren<SpriteRenderer>()!.bounds;

    /// <summary>The world rectangle the camera shows now.</summary>
    private static Rect View()
    {
        // orthographicSize is half the view's height, and the screen's proportions give half the
        // width: a size of 5 at 1280 by 720 makes a view 10 high and about 17.8 wide.
        var cam = Camera.main!;
        var h = cam.orthographicSize;
        var w = h * Screen.width / Screen.height;
        var p = cam.transform.position;
        return new Rect(p.x - w, p.y - h, 2 * w, 2 * h);
    }

    private static void AssertInside(Rect view, Rect backdrop, string when)
    {
        // The slack absorbs float rounding when the view lies exactly along the backdrop's edge.
        const float eps = 1e-3f;
        Assert.True(view.x >= backdrop.x - eps && view.xMax <= backdrop.xMax + eps && view.y >= backdrop.y - eps && view.yMax <= backdrop.yMax + eps,
            $"{when}: the view {view} leaves the backdrop {backdrop}");
    }

    private void Open(int level, int width, int height)
    {
        // The size has to be set before the level opens, so that the board is framed for this
        // screen shape from the start.
        Screen.SetSize(width, height);
        LGameData.Singleton._BaseDataInfo.isViewPreviousPlot = true;
        OpenLevel(level);
        host.Step(70);
    }

    [Theory]
    [InlineData(101, 1280, 720)]
    [InlineData(106, 1280, 720)]
    [InlineData(301, 1024, 768)]
    [InlineData(506, 1920, 1080)]
    public void A_failed_walk_closes_in_without_showing_past_the_backdrop(int level, int width, int height)
    {
        Open(level, width, height);
        Click(window.m_GamePanel!.walk_btn!);
        Assert.True(GameManager.Singleton.isOnWalk);
        var backdrop = Backdrop();
        // The view is checked on each frame, not just at the end, so a brief overshoot is caught
        // too; the limit of 1200 frames stops a walk that never ends.
        for (var frame = 0; frame < 60 * 20 && GameManager.Singleton.isOnWalk; frame++)
        {
            AssertInside(View(), backdrop, $"frame {frame}");
            host.Step();
        }
        // The failed walk ends in the level's reset.
        Assert.False(GameManager.Singleton.isOnWalk || GameManager.Singleton.isSuccess, "the walk did not fail");
    }

    [Theory]
    [InlineData(106)]
    [InlineData(204)]
    public void The_perfect_ending_lights_the_pickup_on_its_tile_and_frames_it_inside_the_backdrop(int level)
    {
        Open(level, 1280, 720);
        var block = MapManager.Singleton.score_block!.sceneObject!.transform;
        SpriteRenderer Part(string name) => block.Find(name)!.sceneObject.GetComponent<SpriteRenderer>()!;
        RoleManager.Singleton.getRole(out var role);
        role!.isScore = true;
        role.playSuccessPerfectAnim();
        var backdrop = Backdrop();
        var glowed = 0f;
        for (var frame = 0; frame < 60 * 10 && !window.m_LevelPanel!.activeInHierarchy; frame++)
        {
            AssertInside(View(), backdrop, $"frame {frame}");
            // Nothing darkens the tile into a black square.
            Assert.Equal(0, Part("black_mask").color.a);
            // The highest alpha seen is kept, so the glow may fade again before the level panel
            // opens and still count.
            glowed = Math.Max(glowed, Part("light_score").color.a);
            host.Step();
        }
        Assert.True(window.m_LevelPanel!.activeInHierarchy);
        Assert.Equal(1, glowed);
        Assert.Equal(1, Part("score").color.a);
    }
}
