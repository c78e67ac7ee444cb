using Engine;
using Engine.Tweening;
using Game.board.model;
using Game.core;
using Game.services;
using SharedLibary;
using Tarn.Config;

namespace Game.board;

/// <summary>
/// The block grid of the current level: builds the blocks and their reflection from the map table, places the
/// level picture and the start and exit arrows, and answers the grid questions of items and the character.
/// </summary>
public sealed class MapManager : IManager<MapManager>
{
    // One column step moves right; one row step moves down and a little left.
    public const float ColumnX = 1.599f;
    public const float RowX = -0.344f;
    public const float RowY = -1.207f;
    /// <summary>The reflection's tint when the board scene's water material is missing.</summary>
    private static readonly Color DefaultReflectionTint = new(0.55f, 0.68f, 0.9f, 0.42f);

    private MapManager() { }

    public SceneObject? map_parent;
    public Dictionary<string, Template> block_templates { get; } = new();
    public Dictionary<CellPos, blockCtr> map { get; } = new();
    public Vec3 initial_pos;
    /// <summary>The last score block built for the level, or none.</summary>
    public blockCtr? score_block;
    public bool isInit;
    /// <summary>The board scene's "Mirror_Map", which holds the reflection.</summary>
    public SceneObject? mirror_map_parent;
    /// <summary>What the reflection multiplies every copied colour by (the "reflection_water" material's colour).</summary>
    public Color reflection_tint { get; private set; } = DefaultReflectionTint;

    public void Init()
    {
        if (!isInit)
        {
            Log.Info("初始化地图管理器");
            foreach (var t in ResourceManager.Singleton.loadResources("Prefab/blocks", "Prefab") ?? new List<object>())
                if (t is Template template) block_templates[template.name] = template;
            if (ResourceManager.Singleton.loadResource("reflection_water", "Material") is Material water)
                reflection_tint = water.color;
            isInit = true;
        }
        map_parent = SceneObject.Find("Map");
        mirror_map_parent = SceneObject.Find("Mirror_Map");
    }

    private Transform? Node(string path) => map_parent?.transform.Find(path);
    private Transform? MirrorNode(string path) => mirror_map_parent?.transform.Find(path);

    public void refresh()
    {
        clear();
        Log.Info("初始化地图" + LevelState.Singleton.level);
        var row = LevelState.Singleton.cur_level_info;
        if (row == null) return;
        var p = row.map_initPos;
        initial_pos = new Vec3(At(p, 0), At(p, 1), At(p, 2));

        if (ResourceManager.Singleton.loadResource("maps/map_" + (LevelState.Singleton.backgroundLevel ?? LevelState.Singleton.level), "Prefab") is Template picture)
            Attach(picture.Instantiate(), Node("background"), Vec3.zero);

        var ground = Node("ground");
        var mirrorGround = MirrorNode("ground");
        foreach (var cell in MapTable.GetConfigs())
        {
            if (cell.map_pos is not { Count: >= 2 } mp || (BlockKind)cell.type == BlockKind.None) continue;
            var pos = new CellPos(mp[0], mp[1]);
            if (!block_templates.TryGetValue(cell.block_template ?? "", out var template))
            {
                Log.Error($"map row {cell.ID}: no block template \"{cell.block_template}\"");
                continue;
            }
            if (map.ContainsKey(pos))
            {
                Log.Error($"map row {cell.ID}: a block already stands at {pos}");
                continue;
            }
            if (map.Count >= BoardGrid.MaxCells)
            {
                Log.Error($"map row {cell.ID}: a board holds at most {BoardGrid.MaxCells} blocks");
                continue;
            }
            var obj = template.Instantiate(ground);
            obj.transform.localScale = Vec3.one;
            obj.transform.localPosition = getBlockPos(pos);
            var block = WObject.Create<blockCtr>(obj)!;
            block.Id = cell.ID;
            block.map_pos = pos;
            block.type = (BlockKind)cell.type;
            block.items = new List<ItemClass>();
            block.be_lighted_count = 0;
            // The reflection tiles meet edge to edge only if the flip comes from the Mirror_Map root alone,
            // so the copy keeps scale 1 (the root's x scale of -1 mirrors it left to right).
            var copy = template.Instantiate(mirrorGround);
            copy.transform.localScale = Vec3.one;
            copy.transform.localPosition = getMirrorBlockPos(pos);
            MakeReflection(copy);
            block.mirror_block = copy;
            block.Init();
            if (block.type == BlockKind.Score) score_block = block;
            map[pos] = block;
        }
        _grid = null;
        InitArrows(row);
    }

    private BoardGrid? _grid;
    private blockCtr[] _gridBlocks = Array.Empty<blockCtr>();

    /// <summary>The blocks numbered as the lighting rule counts them (built once per level).</summary>
    public BoardGrid grid
    {
        get
        {
            if (_grid != null) return _grid;
            _gridBlocks = map.Values.ToArray();
            var row = LevelState.Singleton.cur_level_info;
            _grid = new BoardGrid(_gridBlocks.Select(b => (b.map_pos, (int)b.type)).ToList(),
                CellOf(row?.role_initBlock), row?.role_dir ?? 0, CellOf(row?.target_block), row?.out_dir ?? 0);
            return _grid;
        }
    }

    /// <summary>The block of a <see cref="grid"/> index.</summary>
    public blockCtr gridBlock(int index)
    {
        _ = grid;
        return _gridBlocks[index];
    }

    private static CellPos CellOf(List<int>? p) => p is { Count: >= 2 } ? new CellPos(p[0], p[1]) : new CellPos(int.MinValue / 2, int.MinValue / 2);

    private static float At(List<float>? values, int i) => values != null && i < values.Count ? values[i] : 0;

    /// <summary>Places an instantiated object under a node, keeping the given world position.</summary>
    private static SceneObject Attach(SceneObject obj, Transform? parent, Vec3 world)
    {
        obj.transform.position = world;
        obj.transform.SetParent(parent, worldPositionStays: true);
        return obj;
    }

    /// <summary>How far a reflected copy's sorting orders sit below the board's, so it always draws beneath it.</summary>
    public const int ReflectionOrderShift = -30;

    /// <summary>A reflected copy takes no touches and draws beneath the board.</summary>
    public static void MakeReflection(SceneObject copy)
    {
        foreach (var c in copy.GetComponentsInChildren<Collider2D>()) c.enabled = false;
        foreach (var r in copy.GetComponentsInChildren<SpriteRenderer>()) r.sortingOrder += ReflectionOrderShift;
    }

    /// <summary>The start and exit arrows with the cells they stand at.</summary>
    private readonly List<(CellPos cell, SceneObject arrow)> _arrows = new();

    private void InitArrows(LevelTable row)
    {
        var start = ArrowTemplate(row.role_dir);
        var exit = ArrowTemplate(row.out_dir);
        var arrows = Node("arrows");
        if (start != null && row.role_initBlock is { Count: >= 2 } rb)
        {
            var cell = new CellPos(rb[0], rb[1]);
            _arrows.Add((cell, Attach(start.Instantiate(), arrows, getBlockPos(cell))));
        }
        if (exit != null && row.target_block is { Count: >= 2 } tb)
        {
            var cell = new CellPos(tb[0], tb[1]);
            var arrow = Attach(exit.Instantiate(), arrows, getBlockPos(cell));
            _arrows.Add((cell, arrow));
            var offset = row.out_dir switch
            {
                2 => new Vec3(0, 0.2f, 0),
                4 => new Vec3(-0.2f, 0, 0),
                6 => new Vec3(0.2f, 0, 0),
                _ => new Vec3(0, -0.2f, 0),
            };
            arrow.transform.LocalMoveTo(arrow.transform.localPosition + offset, 1.0f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>How far the exit arrow bobs from its place.</summary>
    private const float ArrowBob = 0.2f;

    /// <summary>
    /// What the camera must show whole, as world outlines: every block's face (its touch outline) and the start
    /// and exit arrows' pictures with their bob, where they stand on the board.
    /// </summary>
    public List<Vec2[]> framedOutlines()
    {
        var outlines = new List<Vec2[]>();
        foreach (var block in map.Values)
            if (block.sceneObject?.GetComponent<PolygonCollider2D>() is { points.Length: >= 3 } face)
                outlines.Add(face.points.Select(p => Flat(face.transform.TransformPoint(new Vec3(p.x + face.offset.x, p.y + face.offset.y, 0)))).ToArray());
        // An arrow far from every block (a test board that cannot be left) would only pull the view away.
        foreach (var (cell, arrow) in _arrows)
        {
            if (arrow.destroyQueued || !NextToBoard(cell)) continue;
            foreach (var r in arrow.GetComponentsInChildren<SpriteRenderer>())
            {
                var b = r.bounds;
                outlines.Add(BoardFraming.Corners(new Rect(b.x - ArrowBob, b.y - ArrowBob, b.width + 2 * ArrowBob, b.height + 2 * ArrowBob)));
            }
        }
        return outlines;
    }

    private static Vec2 Flat(Vec3 p) => new(p.x, p.y);

    /// <summary>Whether the cell or one of its eight neighbours holds a block (an exit may be a gap at the edge).</summary>
    private bool NextToBoard(CellPos cell)
    {
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (map.ContainsKey(new CellPos(cell.x + dx, cell.y + dy))) return true;
        return false;
    }

    private static Template? ArrowTemplate(int dir)
    {
        var name = dir switch { 2 => "arrow_up", 4 => "arrow_left", 6 => "arrow_right", 8 => "arrow_down", _ => null };
        return name == null ? null : ResourceManager.Singleton.loadResource("arrows/" + name, "Prefab") as Template;
    }

    public void clear()
    {
        Log.Info("清空地图");
        score_block = null;
        _arrows.Clear();
        foreach (var block in map.Values) block.clear();
        map.Clear();
        _grid = null;
        DestroyChildren(Node("background"));
        DestroyChildren(Node("arrows"));
        // The previous level's reflected blocks go with it.
        DestroyChildren(MirrorNode("ground"));
    }

    public static void DestroyChildren(Transform? node)
    {
        if (node == null) return;
        foreach (var child in node.children) SceneObject.Destroy(child.sceneObject);
    }

    public Vec3 getBlockPos(CellPos block)
    {
        float x = block.x, y = block.y;
        return new Vec3(initial_pos.x + y * ColumnX + x * RowX, initial_pos.y + x * RowY, initial_pos.z + y * -0.01f - x);
    }

    public Vec3 getMirrorBlockPos(CellPos block) => getBlockPos(new CellPos(6 - block.x, block.y));

    /// <summary>The on-screen angle, in degrees from screen-right, of a step in a keypad direction.</summary>
    public static float ScreenAngleOf(int dir)
    {
        var s = Directions.Step(dir);
        if (s == new CellPos(0, 0)) return 0;
        return MathF.Atan2(s.x * RowY, s.y * ColumnX + s.x * RowX) * 180f / MathF.PI;
    }

    public blockCtr? getBlock(CellPos block_pos) => map.TryGetValue(block_pos, out var b) ? b : null;

    /// <summary>Every block shows the look of its lit count (a highlight ends).</summary>
    public void recoverAllBlocks()
    {
        foreach (var block in map.Values) block.recoverBlockState();
    }

    /// <summary>The child's start block: the child stands there, so no item is placed on it or moved onto it.</summary>
    public bool isStartBlock(blockCtr block) =>
        LevelState.Singleton.cur_level_info?.role_initBlock is { Count: >= 2 } s && block.map_pos == new CellPos(s[0], s[1]);

    public bool checkBlockCanMove(blockCtr? _block, ItemKind type)
    {
        if (_block == null || isStartBlock(_block)) return false;
        if (_block.items == null || _block.items.Count == 0) return true;
        foreach (var item in _block.items)
            if (!item.isCanStayWithOther || item.type == type) return false;
        return true;
    }

    public bool checkBlockCanWalk(blockCtr? _block)
    {
        if (_block == null || _block.be_lighted_count <= 0) return false;
        if (_block.items == null || _block.items.Count == 0) return true;
        foreach (var item in _block.items)
            if (!item.isCanWalk) return false;
        return true;
    }

    public void addBlockItem(CellPos block_pos, ItemClass item) => getBlock(block_pos)?.items.Add(item);

    public void removeBlockItem(CellPos block_pos, ItemClass item) => getBlock(block_pos)?.items.Remove(item);

    public void moveBlockItem(CellPos cur_pos, CellPos target_pos, ItemClass item)
    {
        removeBlockItem(cur_pos, item);
        addBlockItem(target_pos, item);
    }

}
