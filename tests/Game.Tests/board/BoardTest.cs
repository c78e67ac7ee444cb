using System.Globalization;
using System.Text;
using Engine;
using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.board;

/// <summary>
/// Plays levels through the headless host with real gestures at screen positions, and after every gesture
/// checks that each block's lit count equals the entries naming it in all lights' lit-block lists.
/// Fixture levels (numbered 9xx) are written into a copy of the table folder.
/// </summary>
public abstract class BoardTest : GameTest
{
    public const int FixtureLevel = 901;
    private string? _tables;

    protected static GameManager Game => GameManager.Singleton;
    protected static MapManager Map => MapManager.Singleton;
    protected static ItemManager Items => ItemManager.Singleton;

    /// <summary>An item row of a fixture level; the cell is given as (row, column).</summary>
    protected sealed record Piece(int type, int x, int y, int dir = 0, int length = 0, bool on = true, bool turn = false,
        int link = 0, int id = 0, int x2 = -1, int y2 = -1);

    protected static Piece Lamp(int x, int y, int dir, int length, bool turn = false, int id = 0) => new(5, x, y, dir, length, true, turn, id: id);
    protected static Piece Flashlight(int x, int y, int dir, int length, bool turn = true, int id = 0) => new(4, x, y, dir, length, true, turn, id: id);
    protected static Piece Corner(int x, int y, int dir, int length, bool on = true, bool turn = true, int id = 0) => new(6, x, y, dir, length, on, turn, id: id);
    protected static Piece Spot(int x, int y, int dir, int length, int link, int id) => new(7, x, y, dir, length, link: link, id: id);
    protected static Piece Heat(int x, int y, int id = 0) => new(9, x, y, id: id);

    /// <summary>
    /// Writes a fixture level: <paramref name="rows"/> are the board rows top to bottom, one character per
    /// column ('.' road, 'g' grass, 's' score block, ' ' no block).
    /// </summary>
    protected void Fixture(string[] rows, IEnumerable<Piece> pieces, int mirrors = 0, int heats = 0, int level = FixtureLevel)
    {
        _tables ??= CopyTables();
        var dir = Path.Combine(_tables, "vellumHall", "table");
        var map = new StringBuilder("ID,map_pos,name_cn,type,block_template\nINT,INT_ARRAY,STRING,INT,STRING\n");
        var columns = 0;
        for (var x = 0; x < rows.Length; x++)
        {
            columns = Math.Max(columns, rows[x].Length);
            for (var y = 0; y < rows[x].Length; y++)
            {
                var (type, template) = rows[x][y] switch { '.' => (1, "road"), 'g' => (2, "grass"), 's' => (3, "score"), _ => (0, "") };
                if (type != 0) map.Append($"{BlockId(x, y)},{x}|{y},格,{type},{template}\n");
            }
        }
        File.WriteAllText(Path.Combine(dir, $"map_{level}.csv"), map.ToString());
        var items = new StringBuilder("ID,itemName_cn,type,lamp_state,dir,isCanChangeDir,length,occupy_blocks,connect_item\nINT,STRING,INT,INT,INT,INT,INT,INT_ARRAY,INT\n");
        var n = 0;
        foreach (var p in pieces)
        {
            var id = p.id != 0 ? p.id : 100 + ++n;
            var cells = p.x2 >= 0 ? $"{BlockId(p.x, p.y)}|{BlockId(p.x2, p.y2)}" : BlockId(p.x, p.y).ToString(CultureInfo.InvariantCulture);
            items.Append($"{id},物{id},{p.type},{(p.on ? 1 : 0)},{p.dir},{(p.turn ? 1 : 0)},{p.length},{cells},{p.link}\n");
        }
        File.WriteAllText(Path.Combine(dir, $"items_{level}.csv"), items.ToString());
        var ox = (0.516f - 0.7995f * (columns - 1)).ToString(CultureInfo.InvariantCulture);
        File.AppendAllText(Path.Combine(dir, "levels.csv"), $"\n{level},1,0|0,0|-9,{ox}|2.6|0,6,6,{mirrors},{heats},-1,-1\n");
    }

    public static int BlockId(int x, int y) => x * 10 + y + 1;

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

    /// <summary>Changes flags of one item kind in the fixture's copy of item_type.csv.</summary>
    protected void PatchKind(int type, int? isCanMove = null, int? isLightSelf = null)
    {
        _tables ??= CopyTables();
        var file = Path.Combine(_tables, "vellumHall", "table", "item_type.csv");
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
        Boot();
        if (_tables != null)
        {
            // Start-up read the shipped tables; the fixture's copy replaces them.
            PathUtils.SetStreamingAssetsPath(_tables);
            csvCtr.Singleton.LoadTables();
        }
        host.Step();
        // These tests are about the board: a level's opening story counts as read.
        LSave.LGameData.Singleton._BaseDataInfo.isViewPreviousPlot = true;
        Game.openLevel(level);
        Assert.True(host.StepUntil(() => Game.isInGame && SceneManager.activeSceneName == "game"), "the level did not open");
        // The mask fades out over the board first; the pointer reaches the board once it is gone.
        Assert.True(host.StepUntil(() => !EventSystem.IsPointerOverUI()), "the mask stayed over the board");
        CheckLightCounts();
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

    protected static Vec2 ScreenOf(int x, int y) => HeadlessHost.ScreenPositionOf(Block(x, y).sceneObject!);

    protected static Vec2 ScreenOf(ItemClass item) => HeadlessHost.ScreenPositionOf(item.mySceneObject!);

    protected static T ItemAt<T>(int x, int y) where T : ItemClass =>
        Block(x, y).items.OfType<T>().FirstOrDefault() ?? throw new InvalidOperationException($"no {typeof(T).Name} on ({x}, {y})");

    protected static List<CellPos> Lit() =>
        Map.map.Values.Where(b => b.be_lighted_count > 0).Select(b => b.map_pos).OrderBy(c => c.x).ThenBy(c => c.y).ToList();

    protected static List<CellPos> Cells(params (int x, int y)[] cells) => cells.Select(c => new CellPos(c.x, c.y)).ToList();

    protected static List<CellPos> LitBy(LightItemCtr light) => light.light_blocks.Select(b => b.map_pos).ToList();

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
