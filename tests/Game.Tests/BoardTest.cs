using System.Globalization;
using System.Text;
using Engine;
using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests;

/// <summary>
/// Plays test levels through the headless host with real gestures at screen positions, and after every board
/// gesture checks that each block's lit count equals the entries naming it in all lights' lit-block lists.
/// A test level (<see cref="TestLevel"/>, numbered 9xx) is written into a copy of the table folder.
/// </summary>
public abstract class BoardTest : GameTest
{
    public const int FixtureLevel = TestLevel.Id;
    private string? _tables;

    protected static GameManager Game => GameManager.Singleton;
    protected static MapManager Map => MapManager.Singleton;
    protected static ItemManager Items => ItemManager.Singleton;
    protected static UIMainWindow window => main.Singleton!.UIMainWindow!;
    protected static UIGamePanel hud => window.m_GamePanel!;
    protected static RoleCtr role => RoleManager.Singleton.getRole(out var r) ? r! : throw new InvalidOperationException("no character");

    protected static Piece Lamp(int x, int y, int dir, int length, bool turn = false, int id = 0) => new(5, x, y, dir, length, true, turn, id: id);
    protected static Piece Flashlight(int x, int y, int dir, int length, bool turn = true, int id = 0) => new(4, x, y, dir, length, true, turn, id: id);
    protected static Piece Corner(int x, int y, int dir, int length, bool on = true, bool turn = true, int id = 0) => new(6, x, y, dir, length, on, turn, id: id);
    protected static Piece Spot(int x, int y, int dir, int length, int link, int id) => new(7, x, y, dir, length, link: link, id: id);
    protected static Piece Heat(int x, int y, int id = 0) => new(9, x, y, id: id);

    /// <summary>
    /// Writes a board-rules level: <paramref name="rows"/> are the board rows top to bottom (see
    /// <see cref="TestLevel.Rows"/>); the character stands at (0, 0) and its exit is far off the board.
    /// </summary>
    protected void Fixture(string[] rows, IEnumerable<Piece> pieces, int mirrors = 0, int heats = 0, int level = FixtureLevel) =>
        Write(new TestLevel { id = level, start = new(0, 0), target = new(0, -9), sidemirror_count = mirrors, underfloorheat_count = heats }
            .Rows(rows).With(pieces));

    /// <summary>Adds <paramref name="level"/> to this test's copy of the tables.</summary>
    protected void Write(TestLevel level) => level.WriteInto(Tables());

    public static int BlockId(int x, int y) => TestLevel.BlockId(x, y);

    /// <summary>A full board of road blocks, <paramref name="rows"/> by <paramref name="columns"/>.</summary>
    protected static string[] Rows(int rows, int columns) => Enumerable.Repeat(new string('.', columns), rows).ToArray();

    /// <summary>A lamp of two cells (its row lists them in this order).</summary>
    protected static Piece TwoCellLamp(int x, int y, int x2, int y2, int dir, int length) => new(5, x, y, dir, length, x2: x2, y2: y2);

    /// <summary>A side mirror placed the player's way: mirror mode on, press the first cell, swipe to the second, mode off.</summary>
    protected void PlaceMirror((int x, int y) first, (int x, int y) second)
    {
        Key(Engine.Key.M);
        DragCells(first, second);
        Key(Engine.Key.Escape);
    }

    /// <summary>A heating tile placed the player's way.</summary>
    protected void PlaceHeat(int x, int y)
    {
        Key(Engine.Key.H);
        TapCell(x, y);
        Key(Engine.Key.Escape);
    }

    /// <summary>Changes flags of one item kind in the test's copy of item_type.csv.</summary>
    protected void PatchKind(int type, int? isCanMove = null, int? isLightSelf = null)
    {
        var file = Path.Combine(Tables(), "item_type.csv");
        var lines = File.ReadAllLines(file);
        for (var i = 2; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            if (f.Length < 9 || f[3] != type.ToString(CultureInfo.InvariantCulture)) continue;
            if (isCanMove is { } m) f[5] = m.ToString(CultureInfo.InvariantCulture);
            if (isLightSelf is { } l) f[8] = l.ToString(CultureInfo.InvariantCulture);
            lines[i] = string.Join(',', f);
        }
        File.WriteAllLines(file, lines);
    }

    /// <summary>This test's copy of the table folder, made on first use.</summary>
    private string Tables()
    {
        _tables ??= CopyTables();
        return Path.Combine(_tables, "vellumHall", "table");
    }

    private static string CopyTables()
    {
        var root = Directory.CreateTempSubdirectory("lamplit-tables-").FullName;
        var from = Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets", "vellumHall", "table");
        var to = Directory.CreateDirectory(Path.Combine(root, "vellumHall", "table")).FullName;
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        return root;
    }

    /// <summary>Boots a fresh game, opens the level and waits until the board takes input.</summary>
    protected void Play(int level = FixtureLevel)
    {
        BootOnTables();
        host.Step();
        // These tests are about the board: a level's opening story counts as read.
        LSave.LGameData.Singleton._BaseDataInfo.isViewPreviousPlot = true;
        Game.openLevel(level);
        Assert.True(host.StepUntil(() => Game.isInGame && SceneManager.activeSceneName == "game"), "the level did not open");
        // The mask fades out over the board first; the pointer reaches the board once it is gone.
        Assert.True(host.StepUntil(() => !EventSystem.IsPointerOverUI()), "the mask stayed over the board");
        CheckLightCounts();
    }

    /// <summary>
    /// Boots a fresh game on <paramref name="level"/> and waits until the character has run in;
    /// <paramref name="beforeEntering"/> runs at the title, before the level opens.
    /// </summary>
    protected void Play(TestLevel level, Action? beforeEntering = null, int settleFrames = 70)
    {
        Write(level);
        BootOnTables();
        beforeEntering?.Invoke();
        Game.openLevel(level.id);
        Assert.True(host.StepUntil(() => Game.isInGame && Map.map.Count > 0), "the level did not open");
        // The entry run and the buttons' slide take a second.
        host.Step(settleFrames);
    }

    private void BootOnTables()
    {
        Boot();
        if (_tables == null) return;
        // Start-up read the shipped tables; the test's copy replaces them.
        PathUtils.SetStreamingAssetsPath(_tables);
        csvCtr.Singleton.LoadTables();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_tables == null) return;
        PathUtils.SetStreamingAssetsPath(null);
        try { Directory.Delete(_tables, recursive: true); } catch (IOException) { }
    }

    // ---- where things are

    protected static blockCtr Block(int x, int y) => Map.getBlock(new CellPos(x, y)) ?? throw new InvalidOperationException($"no block at ({x}, {y})");

    /// <summary>
    /// Where a player presses block (x, y): its centre, or, when a light stands on it and the picture of an item in
    /// front covers the centre, the nearest point of the block where the light itself is seen and taken.
    /// </summary>
    protected static Vec2 ScreenOf(int x, int y)
    {
        var block = Block(x, y);
        var centre = HeadlessHost.ScreenPositionOf(block.sceneObject!);
        if (block.items.OfType<LightItemCtr>().FirstOrDefault(l => l is not UnderFloorHeatCtr) is not { } light || LevelState.Singleton.isOnAddMirrorl
            || LevelState.Singleton.isOnAddUnderFloorHeat || Takes(centre, light, block)) return centre;
        for (var r = 4; r <= 60; r += 4)
            for (var a = 0; a < 360; a += 15)
            {
                var p = centre + new Vec2(r * MathF.Cos(a * MathF.PI / 180), r * MathF.Sin(a * MathF.PI / 180));
                if (Takes(p, light, block)) return p;
            }
        return centre;
    }

    private static bool Takes(Vec2 screen, ItemClass item, blockCtr block)
    {
        var world = Camera.main!.ScreenToWorldPoint(screen);
        var (taker, under) = RayCast_Block.WhatAPressTakes(new Vec2(world.x, world.y));
        // The centre's block is whichever the board finds first there; away from the centre it must be this block.
        return ReferenceEquals(taker, item) && (screen == HeadlessHost.ScreenPositionOf(block.sceneObject!) || under == block);
    }

    protected static Vec2 ScreenOf(ItemClass item) => HeadlessHost.ScreenPositionOf(item.mySceneObject!);

    protected static Vec2 ScreenOf(CellPos cell) => ScreenOf(cell.x, cell.y);

    protected static T ItemAt<T>(int x, int y) where T : ItemClass =>
        Block(x, y).items.OfType<T>().FirstOrDefault() ?? throw new InvalidOperationException($"no {typeof(T).Name} on ({x}, {y})");

    protected static ItemClass ItemAt(CellPos cell) => Block(cell.x, cell.y).items[0];

    protected static List<CellPos> Lit() =>
        Map.map.Values.Where(b => b.be_lighted_count > 0).Select(b => b.map_pos).OrderBy(c => c.x).ThenBy(c => c.y).ToList();

    protected static List<CellPos> Cells(params (int x, int y)[] cells) => cells.Select(c => new CellPos(c.x, c.y)).ToList();

    protected static List<CellPos> LitBy(LightItemCtr light) => light.light_blocks.Select(b => b.map_pos).ToList();

    // ---- the HUD and the walk

    protected void Click(UIButtonExtension button) => host.Click(HeadlessHost.ScreenPositionOf(button.sceneObject));

    protected void Walk() => Click(hud.walk_btn!);

    /// <summary>
    /// Steps a walk under way to its decision: "won" or "perfect" (the pickup seen on the way) once the child sets
    /// off on its last step, into the exit, "lost" once it stands still on the board; with the cells it stepped onto.
    /// </summary>
    protected (string ending, List<CellPos> path) StepToWalkEnding(int maxFrames = 60 * 10)
    {
        var path = new List<CellPos>();
        var ended = host.StepUntil(() =>
        {
            var r = role;
            if (r.cur_block != (path.Count > 0 ? path[^1] : r.init_block)) path.Add(r.cur_block);
            return r.cur_block == r.target_block || Game.isOnWalk && !Engine.Tweening.Tweener.IsTweening(r.sceneObject);
        }, maxFrames);
        Assert.True(ended, "the walk came to no ending");
        var ending = role.cur_block != role.target_block ? "lost" : role.isScore ? "perfect" : "won";
        return (ending, path);
    }

    /// <summary>
    /// Presses walk and steps until the level-end panel opens ("won") or the failed walk has put the level back
    /// with the child on its start ("lost").
    /// </summary>
    protected string WalkToOutcome(int maxFrames = 60 * 20)
    {
        Walk();
        Assert.True(Game.isOnWalk, "walk did not start");
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy || !Game.isOnWalk, maxFrames), "the walk never ended");
        if (window.m_LevelPanel!.activeInHierarchy) return "won";
        Assert.Equal(role.init_block, role.cur_block);
        return "lost";
    }

    // ---- gestures; each ends with the lit-count check

    protected void Tap(Vec2 at)
    {
        host.Click(at);
        Settle();
    }

    protected void Tap(ItemClass item) => Tap(ScreenOf(item));

    protected void TapCell(int x, int y) => Tap(ScreenOf(x, y));

    /// <summary>Press, move in even steps and release, then let the move tweens finish.</summary>
    protected void Drag(Vec2 from, Vec2 to, int frames = 20)
    {
        host.Drag(from, to, frames);
        Settle();
    }

    protected void DragCells((int x, int y) from, (int x, int y) to, int frames = 20) =>
        Drag(ScreenOf(from.x, from.y), ScreenOf(to.x, to.y), frames);

    /// <summary>A swipe from a point by a screen offset in pixels.</summary>
    protected void Swipe(Vec2 from, Vec2 by, int frames = 10) => Drag(from, from + by, frames);

    protected void Key(Key key, params Key[] modifiers)
    {
        host.PressKey(key, modifiers);
        Settle();
    }

    /// <summary>Lets delayed steps and move tweens run out (0.3 s), then checks the lit counts.</summary>
    protected void Settle()
    {
        host.Step(20);
        CheckLightCounts();
    }

    /// <summary>Each block's lit count is the number of entries naming it in every light's lit-block list.</summary>
    protected static void CheckLightCounts()
    {
        var lights = ObjectManager.Singleton.GameObj2Obj.Values.OfType<LightItemCtr>().ToList();
        foreach (var block in Map.map.Values)
        {
            var entries = lights.Sum(l => l.light_blocks.Count(b => b == block));
            Assert.True(entries == block.be_lighted_count,
                $"block {block.map_pos} has lit count {block.be_lighted_count} but {entries} light entries");
        }
    }
}
