using Engine;
using Engine.Testing;
using Game.app;
using Game.board;
using Game.role;
using Game.ui;


namespace Bench;

/// <summary>
/// A player's session, one frame a step: the title, the opening story to its chapter card, the first level (a
/// failed walk, the reset held down, a won walk), the next level, the pause panel and back to the title. Each
/// step names where the session is, so a slow frame can be told by its place.
/// </summary>
public sealed class SessionScript
{
    private readonly ScriptedInput _input;

    public SessionScript(ScriptedInput input) => _input = input;

    /// <summary>Whether the walks included one that failed (the level is put back behind the mask).</summary>
    public bool FailedWalkSeen { get; private set; }

    /// <summary>Whether every place of the session was reached; false names the first one missed in <see cref="Missed"/>.</summary>
    public string? Missed { get; private set; }

    private static GameManager gm => GameManager.Singleton;
    private static UIMainWindow window => main.Singleton!.UIMainWindow!;

    public IEnumerable<string> Frames()
    {
        foreach (var f in Wait("title", 120)) yield return f;
        foreach (var f in Click("title: start", main.Singleton!.UIStartWindow!.m_StartPanel!.start_btn!.sceneObject)) yield return f;
        foreach (var f in Until("story", () => window.m_PlotPanel!.activeInHierarchy, 60 * 10)) yield return f;
        if (Missed != null) yield break;
        var plot = window.m_PlotPanel!;
        for (var presses = 0; presses < 40 && !PageShown(plot); presses++)
        {
            foreach (var f in Until("story", () => plot.nextPlot_btn!.interactable || PageShown(plot), 60 * 10)) yield return f;
            if (PageShown(plot)) break;
            foreach (var f in Click("story", plot.nextPlot_btn!.sceneObject)) yield return f;
        }
        var start = plot.startChapter_btn!;
        foreach (var f in Until("chapter card", () => plot.chapter_start_page!.activeSelf && start.sceneObject.GetComponent<Engine.Image>()!.color.a >= 1, 60 * 5)) yield return f;
        if (Missed != null) yield break;
        foreach (var f in Wait("chapter card", 30)) yield return f;
        foreach (var f in Click("chapter card: start", start.sceneObject)) yield return f;
        var first = 0;
        foreach (var f in Until("level opens", () => gm.isInGame && Settled(), 60 * 8)) yield return f;
        if (Missed != null) yield break;
        first = gm.level;
        foreach (var f in Wait($"level {first}", 60)) yield return f;

        // A walk on the board as it opens (the child gives up at once where no road is lit), the reset held
        // down, then trial and error until a walk wins.
        var won = false;
        foreach (var f in Walk($"level {first}", w => won = w)) yield return f;
        if (!won)
        {
            foreach (var f in Hold($"level {first}: reset held", window.m_GamePanel!.reset_btn!.sceneObject, 60 * 5 / 2)) yield return f;
            foreach (var f in Wait($"level {first}: after reset", 60)) yield return f;
            foreach (var f in TryUntilWon(w => won = w)) yield return f;
        }
        if (!won)
        {
            Missed = "a won walk";
            yield break;
        }
        foreach (var f in Wait("level end panel", 60)) yield return f;
        foreach (var f in Click("level end: next", window.m_LevelPanel!.btn_nextLevel!.sceneObject)) yield return f;
        foreach (var f in Until("next level opens", () => gm.level != first && gm.isInGame && Settled() && !window.m_PlotPanel!.activeInHierarchy, 60 * 8)) yield return f;
        if (Missed != null) yield break;
        foreach (var f in Wait($"level {gm.level}", 90)) yield return f;
        foreach (var f in PressKey("pause panel", Engine.Key.Escape)) yield return f;
        foreach (var f in Until("pause panel", () => window.m_PausePanel!.activeInHierarchy, 60)) yield return f;
        if (Missed != null) yield break;
        foreach (var f in Wait("pause panel", 60)) yield return f;
        foreach (var f in Click("pause panel: title", window.m_PausePanel!.home_btn!.sceneObject)) yield return f;
        foreach (var f in Until("back to the title", () => main.Singleton!.UIStartWindow?.m_StartPanel?.start_btn?.sceneObject.activeInHierarchy == true
                                                           && !window.m_MaskPanel!.fade_mask!.activeSelf, 60 * 5)) yield return f;
        if (Missed != null) yield break;
        foreach (var f in Wait("title again", 120)) yield return f;
    }

    /// <summary>
    /// Each light of the level dragged to each free block and tapped round its directions, walking whenever a lit
    /// road leaves the start; stops at a win.
    /// </summary>
    private IEnumerable<string> TryUntilWon(Action<bool> won)
    {
        var level = gm.level;
        var light = ItemManager.Singleton.items.Values.First(i => i.sceneObject != null);
        var cells = MapManager.Singleton.map.Values.Where(b => b.items.Count == 0).Select(b => b.map_pos).ToList();
        cells.Insert(0, light.occupy_blocks[0]);
        foreach (var cell in cells)
        {
            foreach (var f in Drag($"level {level}: arranging", HeadlessLoop.ScreenPositionOf(light.sceneObject!),
                         HeadlessLoop.ScreenPositionOf(MapManager.Singleton.getBlock(cell)!.sceneObject!))) yield return f;
            foreach (var f in Wait($"level {level}: arranging", 20)) yield return f;
            for (var turn = 0; turn < 4; turn++)
            {
                if (RoadLeavesStart())
                {
                    var wins = false;
                    foreach (var f in Walk($"level {level}", w => wins = w)) yield return f;
                    if (wins)
                    {
                        won(true);
                        yield break;
                    }
                }
                foreach (var f in Click($"level {level}: arranging", light.sceneObject!)) yield return f;
                foreach (var f in Wait($"level {level}: arranging", 20)) yield return f;
            }
        }
    }

    /// <summary>Walk pressed, and the walk to its end: won (the level-end panel) or failed and put back.</summary>
    private IEnumerable<string> Walk(string where, Action<bool> won)
    {
        foreach (var f in Click($"{where}: walk", window.m_GamePanel!.walk_btn!.sceneObject)) yield return f;
        foreach (var f in Until($"{where}: walking", () => window.m_LevelPanel!.activeInHierarchy || !gm.isOnWalk, 60 * 12)) yield return f;
        if (window.m_LevelPanel!.activeInHierarchy)
        {
            won(true);
            yield break;
        }
        FailedWalkSeen = true;
        foreach (var f in Until($"{where}: failed walk put back", Settled, 60 * 3)) yield return f;
        foreach (var f in Wait($"{where}: failed walk put back", 40)) yield return f;
        won(false);
    }

    private static bool PageShown(UIPlotPanel plot) =>
        plot.chapter_start_page!.activeSelf || plot.chapter_end_page!.activeSelf || plot.game_over_page!.activeSelf;

    private static bool Settled() =>
        gm.isInGame && !gm.isOnWalk && !window.m_MaskPanel!.fade_mask!.activeSelf && RoleManager.Singleton.getRole(out _);

    private static bool RoadLeavesStart()
    {
        RoleManager.Singleton.getRole(out var role);
        return RoleCtr.Candidates(role!.dir).Any(c => MapManager.Singleton.checkBlockCanWalk(MapManager.Singleton.getBlock(role.cur_block + c.offset)));
    }

    private static IEnumerable<string> Wait(string where, int frames)
    {
        for (var i = 0; i < frames; i++) yield return where;
    }

    private IEnumerable<string> Until(string where, Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) yield return where;
        if (!condition()) Missed ??= where;
    }

    private IEnumerable<string> Click(string where, SceneObject target)
    {
        _input.Press(HeadlessLoop.ScreenPositionOf(target));
        yield return where;
        _input.Release();
        yield return where;
    }

    private IEnumerable<string> Hold(string where, SceneObject target, int frames)
    {
        _input.Press(HeadlessLoop.ScreenPositionOf(target));
        for (var i = 0; i < frames; i++) yield return where;
        _input.Release();
        yield return where;
    }

    private IEnumerable<string> Drag(string where, Vec2 from, Vec2 to, int frames = 20)
    {
        _input.Press(from);
        yield return where;
        for (var i = 1; i <= frames; i++)
        {
            _input.MoveTo(Vec2.Lerp(from, to, i / (float)frames));
            yield return where;
        }
        _input.Release();
        yield return where;
    }

    private IEnumerable<string> PressKey(string where, Engine.Key key)
    {
        _input.KeyDown(key);
        yield return where;
        _input.KeyUp(key);
        yield return where;
    }
}
