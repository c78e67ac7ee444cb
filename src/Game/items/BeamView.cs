using Engine;

namespace Game;

/// <summary>
/// The visible rays of a straight beam: one soft ray over every lit block, turned the way the light travels
/// there, under a "beam" child of the item. Drawing only; the lit counts live in the blocks.
/// </summary>
public sealed class BeamView
{
    public const int SortingOrder = 4;
    public const string SpriteName = "beam";
    private const float Thickness = 0.55f;

    private readonly LightItemCtr _item;
    private readonly List<SpriteRenderer> _rays = new();
    private SceneObject? _root;

    public BeamView(LightItemCtr item) { _item = item; }

    public void Show(List<blockCtr> blocks, List<int> dirs)
    {
        var sprite = ItemManager.Singleton.getSpriteByName(SpriteName);
        var count = sprite == null ? 0 : Math.Min(blocks.Count, dirs.Count);
        if (count > 0 && _root == null) _root = CreateRoot();
        for (var i = 0; i < count; i++)
        {
            var ray = i < _rays.Count ? _rays[i] : AddRay();
            var obj = ray.sceneObject;
            obj.SetActive(true);
            ray.sprite = sprite;
            var d = dirs[i];
            var step = CellPos.Step(d);
            var along = new Vec2(step.y * MapManager.ColumnX + step.x * MapManager.RowX, step.x * MapManager.RowY).magnitude;
            var size = sprite!.worldSize;
            obj.transform.localScale = new Vec3(along / size.x, Thickness / size.y, 1);
            obj.transform.localEulerAngles = new Vec3(0, 0, MapManager.ScreenAngleOf(d));
            obj.transform.position = blocks[i].transform?.position ?? Vec3.zero;
        }
        for (var i = count; i < _rays.Count; i++) _rays[i].sceneObject.SetActive(false);
    }

    private SceneObject? CreateRoot()
    {
        if (_item.mySceneObject is not { } owner) return null;
        var root = new SceneObject("beam");
        root.transform.SetParent(owner.transform);
        root.transform.localPosition = Vec3.zero;
        return root;
    }

    private SpriteRenderer AddRay()
    {
        var obj = new SceneObject("ray");
        obj.transform.SetParent(_root?.transform);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sortingOrder = SortingOrder;
        r.sharedMaterial = ResourceManager.Singleton.loadResource("light_glow", "Material") as Material;
        r.color = new Color(1f, 0.86f, 0.58f, 0.75f);
        _rays.Add(r);
        return r;
    }
}
