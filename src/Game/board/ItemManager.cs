using Engine;
using Game.core;
using Game.services;
using SharedLibary;
using Tarn.Config;

namespace Game.board;

/// <summary>
/// The items of the current level: creates the item table's lights and the side mirrors and heating tiles the
/// player places, recomputes all beams, switches the items' touch areas for the placing modes, removes
/// everything with the level, and holds the undo stack.
/// </summary>
public sealed class ItemManager : IManager<ItemManager>
{
    private ItemManager() { }

    public Dictionary<string, Template> item_templates { get; } = new();
    public Dictionary<string, Sprite> item_sprites { get; } = new();
    public SceneObject? mirror_map_parent;
    public SceneObject? map_parent;
    public Material? mat_light;
    public Material? mat_default;
    /// <summary>The table's lamps, flashlights, corner lamps and linked spotlights by row ID, in creation order.</summary>
    public OrderedDictionary<int, ItemClass> items { get; } = new();
    public List<ItemClass> sidemirrors { get; } = new();
    public List<ItemClass> underfloorheats { get; } = new();
    public List<operate> operates { get; } = new();
    public bool isInit;
    /// <summary>Heating tiles of the level's item table; a reset brings them back instead of removing them.</summary>
    private readonly List<ItemClass> _table_underfloorheats = new();

    private static LevelState State => LevelState.Singleton;

    /// <summary>The player's stock of a placeable kind changed (a piece placed, withdrawn or restored).</summary>
    public event Action<ItemKind>? StockChanged;
    /// <summary>Whether a step can be undone changed.</summary>
    public event Action<bool>? UndoChanged;

    public void RaiseStockChanged(ItemKind kind) => StockChanged?.Invoke(kind);

    /// <summary>A press or swipe in a placing mode put nothing down, for this reason.</summary>
    public event Action<PlacingRefusal>? PlacingRefused;

    public void RaisePlacingRefused(PlacingRefusal why) => PlacingRefused?.Invoke(why);

    public void Init()
    {
        if (!isInit)
        {
            Log.Info("初始化道具管理器");
            foreach (var t in ResourceManager.Singleton.loadResources("Prefab/items", "Prefab") ?? new List<object>())
                if (t is Template template) item_templates[template.name] = template;
            foreach (var s in ResourceManager.Singleton.loadResources("Sprites/items", "Sprite") ?? new List<object>())
                if (s is Sprite sprite) item_sprites[sprite.name] = sprite;
            mat_light = ResourceManager.Singleton.loadResource("item_lighted_mat", "Material") as Material;
            mat_default = ResourceManager.Singleton.loadResource("Sprite-Lit-Default", "Material") as Material;
            isInit = true;
        }
        map_parent = SceneObject.Find("Map");
        mirror_map_parent = SceneObject.Find("Mirror_Map");
    }

    public void refresh()
    {
        clear();
        Log.Info("初始化" + State.level + "关卡所有道具");
        foreach (var row in ItemTable.GetConfigs())
        {
            if (row.occupy_blocks == null) continue;
            CellsOf(row.occupy_blocks, out var cells, out var blocks);
            var kind = (ItemKind)row.type;
            ItemClass? item = kind switch
            {
                ItemKind.Flashlight or ItemKind.Lamp or ItemKind.CornerLamp or ItemKind.Spotlight => CreateKind(kind, cells, row),
                ItemKind.Heat => InitUnderFloorHeat(cells),
                _ => null,
            };
            if (item == null) continue;
            // Only now, after its first beam, is the item listed on its blocks (a corner lamp hears nothing of its own creation).
            foreach (var b in blocks)
            {
                b.items.Add(item);
                item.onListedOn(b);
            }
            if (kind == ItemKind.Heat)
            {
                underfloorheats.Add(item);
                _table_underfloorheats.Add(item);
            }
            else items[row.ID] = item;
        }
        // Each item cast while it was not yet listed; the board is worked out once all are.
        updateAllLights();
    }

    private static void CellsOf(List<int> ids, out List<CellPos> cells, out List<blockCtr> blocks)
    {
        cells = new List<CellPos>();
        blocks = new List<blockCtr>();
        foreach (var id in ids)
        {
            if (MapTable.GetConfigByID(id)?.map_pos is not { Count: >= 2 } p) continue;
            var cell = new CellPos(p[0], p[1]);
            if (MapManager.Singleton.getBlock(cell) is not { } block) continue;
            cells.Add(cell);
            blocks.Add(block);
        }
    }

    private ItemClass? CreateKind(ItemKind itemKind, List<CellPos> cells, ItemTable row, string? templateName = null)
    {
        var type_config = ItemTypeTable.GetConfigByItemType(row.type);
        if (type_config?.itemName_en is not { } kind) return null;
        if (KindNode(map_parent, type_config) is not { } node) return null;
        templateName ??= kind;
        if (!item_templates.TryGetValue(templateName, out var template)) return null;
        var obj = template.Instantiate(node);
        obj.name = templateName;
        if (WObject.Create(ItemMakers.Make(itemKind), obj) is not ItemClass item) return null;
        item.Init(row, type_config, cells, InitMirror_Item(type_config, templateName));
        return item;
    }

    private static Transform? KindNode(SceneObject? root, ItemTypeTable type_config) =>
        root?.transform.Find("items/" + type_config.itemName_en + "s");

    /// <summary>The item's copy in the reflection: upside down, tinted, taking no touches.</summary>
    public SceneObject? InitMirror_Item(ItemTypeTable type_config, string template_name)
    {
        if (!item_templates.TryGetValue(template_name, out var template)) return null;
        var copy = template.Instantiate(KindNode(mirror_map_parent, type_config));
        copy.name = template_name;
        // The reflection's root turns it upside down.
        copy.transform.localScale = Vec3.one;
        MapManager.MakeReflection(copy);
        return copy;
    }

    public ItemClass? InitUnderFloorHeat(List<CellPos> cells)
    {
        Log.Info("创建地暖");
        var kind = ItemTypeTable.GetConfigByItemType((int)ItemKind.Heat);
        if (kind == null) return null;
        var row = new ItemTable { itemName_cn = kind.itemName_cn, length = 1, dir = (int)Direction.Up, type = (int)ItemKind.Heat, lamp_state = 1 };
        return CreateKind(ItemKind.Heat, cells, row);
    }

    public ItemClass? InitMirror(List<CellPos> cells)
    {
        Log.Info("创建镜子");
        var kind = ItemTypeTable.GetConfigByItemType((int)ItemKind.SideMirror);
        if (kind?.itemName_en == null || cells.Count < 2) return null;
        var name = kind.itemName_en + (cells[0].x < cells[1].x ? "_left" : "_right");
        var row = new ItemTable { itemName_cn = "侧向镜子", type = (int)ItemKind.SideMirror };
        return CreateKind(ItemKind.SideMirror, cells, row, name);
    }

    /// <summary>The sound of a placed mirror or tile taken back into the stock by the player.</summary>
    public const string TakeBackSound = "items_back";

    /// <summary>A placement by the player from the level's stock: a side mirror or a heating tile.</summary>
    public void createItem(ItemKind type, List<int> occupy_blocks_id)
    {
        var level = State.cur_level_info;
        if (type == ItemKind.SideMirror && sidemirrors.Count >= (level?.sidemirror_count ?? 0))
        {
            Log.Info("无镜子可放置");
            return;
        }
        if (type == ItemKind.Heat && underfloorheats.Count >= (level?.underfloorheat_count ?? 0))
        {
            Log.Info("无地暖可放置");
            return;
        }
        CellsOf(occupy_blocks_id, out var cells, out var blocks);
        ItemClass? item;
        if (type == ItemKind.SideMirror)
        {
            AudioManager.Singleton.playAudio("items_mirror", 1.0f);
            item = InitMirror(cells);
        }
        else if (type == ItemKind.Heat)
        {
            AudioManager.Singleton.playAudio("items_under", 1.0f);
            item = InitUnderFloorHeat(cells);
        }
        else return;
        if (item == null) return;
        foreach (var b in blocks) b.items.Add(item);
        // Listed before the recast, so the board counts the new piece.
        if (type == ItemKind.SideMirror)
        {
            sidemirrors.Add(item);
            StockChanged?.Invoke(ItemKind.SideMirror);
        }
        else
        {
            underfloorheats.Add(item);
            StockChanged?.Invoke(ItemKind.Heat);
        }
        updateAllLights();
        add_operate(new operate_setItem { type = OperationKind.PlaceOrWithdraw, item_type = type, operate_item = item, isPlace = true });
    }

    /// <summary>Recasts every light of the board from the items as they stand.</summary>
    public void updateAllLights() => BoardLight.Recompute();

    public void hideItemCollider() => SetItemColliders(false);
    public void showItemCollider() => SetItemColliders(true);

    private void SetItemColliders(bool enabled)
    {
        foreach (var item in items.Values)
            if (item.mySceneObject is { } obj)
                foreach (var c in obj.GetComponentsInChildren<Collider2D>()) c.enabled = enabled;
    }

    public ItemClass? getItemByID(int id) => items.TryGetValue(id, out var item) ? item : null;

    public Sprite? getSpriteByName(string sprite_name) => item_sprites.TryGetValue(sprite_name, out var s) ? s : null;

    public void clear()
    {
        Log.Info("清除当前所有道具");
        foreach (var item in items.Values.ToArray()) item.clear();
        items.Clear();
        foreach (var m in sidemirrors.ToArray()) m.clear();
        sidemirrors.Clear();
        foreach (var h in underfloorheats.ToArray()) h.clear();
        underfloorheats.Clear();
        _table_underfloorheats.Clear();
        operates.Clear();
        // Withdrawn mirrors and tiles are off every list but still hidden under their nodes; they and every
        // reflected copy leave with the level too.
        foreach (var root in new[] { map_parent, mirror_map_parent })
            if (root?.transform.Find("items") is { } nodes)
                foreach (var node in nodes.children)
                    foreach (var child in node.children.ToArray())
                    {
                        ObjectManager.Singleton.TryDestory(child.sceneObject);
                        SceneObject.Destroy(child.sceneObject);
                    }
    }

    public void add_operate(operate _op)
    {
        operates.Add(_op);
        UndoChanged?.Invoke(true);
    }

    /// <summary>Undoes the most recent record.</summary>
    public void remove_operate()
    {
        if (operates.Count == 0) return;
        var last = operates[^1];
        execute_operate(last);
        operates.Remove(last);
        UndoChanged?.Invoke(operates.Count > 0);
    }

    public void execute_operate(operate _op) => _op.operate_item?.executeOperate(_op);

    /// <summary>Returns the board to its start: table items back, placed items gone, stack empty.</summary>
    public void reset_operate()
    {
        UndoChanged?.Invoke(false);
        operates.Clear();
        foreach (var item in items.Values.ToArray()) item.reset();
        foreach (var child in ChildrenOf("items/sidemirrors"))
            WObject.GetWObject<ItemClass>(child)?.clear(true);
        foreach (var child in ChildrenOf("items/underfloorheats"))
        {
            if (WObject.GetWObject<ItemClass>(child) is not { } heat) continue;
            // The table's tiles go back to their cells (they never move, so only a withdrawn one needs bringing back).
            if (_table_underfloorheats.Contains(heat))
            {
                if (!underfloorheats.Contains(heat)) heat.reset();
            }
            else heat.clear(true);
        }
    }

    private SceneObject[] ChildrenOf(string path) =>
        map_parent?.transform.Find(path)?.children.Select(c => c.sceneObject).ToArray() ?? Array.Empty<SceneObject>();

    /// <summary>
    /// The solid parts of the items' pictures, in world outlines: a tall lamp on the top row rises above the
    /// board, and the view keeps it clear of the HUD (the hint line included) as it does the blocks. A light that
    /// can be dragged counts wherever its row and column let it go, so moving it never pokes it into the HUD.
    /// </summary>
    public List<Vec2[]> framedPictures()
    {
        var solids = new List<Rect>();
        var map = MapManager.Singleton;
        foreach (var item in items.Values)
        {
            if (item.mySceneObject?.transform.Find("item") is not { } pictures) continue;
            var first = solids.Count;
            PictureArea.AddSolidRects(pictures, solids);
            if (!item.isCanMove || item.occupy_blocks.Count != 1) continue;
            var at = item.occupy_blocks[0];
            var here = map.getBlockPos(at);
            var count = solids.Count;
            foreach (var cell in map.map.Keys)
            {
                if (cell == at || (cell.x != at.x && cell.y != at.y)) continue;
                var shift = map.getBlockPos(cell) - here;
                for (var i = first; i < count; i++)
                    solids.Add(solids[i] with { x = solids[i].x + shift.x, y = solids[i].y + shift.y });
            }
        }
        return solids.ConvertAll(BoardFraming.Corners);
    }
}
