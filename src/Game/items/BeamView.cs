using Engine;
using Game.board;
using Game.core;
using Game.services;

namespace Game.items;

/// <summary>
/// The visible rays of a straight beam: a soft ray over every lit block, turned the way the light travels
/// there (a block where a mirror turns the beam gets a half ray in and a half ray out), under a "beam" child
/// of the item. Drawing only; the lit counts live in the blocks.
/// </summary>
public sealed class BeamView
{
    public const int SortingOrder = 4;
    public const string SpriteName = "beam";
    private const float Thickness = 0.55f;

    private readonly LightItemCtr _item;
    private readonly List<SpriteRenderer> _rays = new();
    private SceneObject? _root;
    private int _used;

    public BeamView(LightItemCtr item) { _item = item; }

    public void Show(List<blockCtr> blocks, List<(int into, int outOf)> dirs)
    {
        _used = 0;
        var sprite = ItemManager.Singleton.getSpriteByName(SpriteName);
        if (sprite != null)
            for (var i = 0; i < blocks.Count && i < dirs.Count; i++)
            {
                if (blocks[i].transform?.position is not { } centre) continue;
                var (into, outOf) = dirs[i];
                if (into == outOf) Ray(sprite, centre, outOf, -0.5f, 1);
                else
                {
                    Ray(sprite, centre, into, -0.5f, 0.5f);
                    Ray(sprite, centre, outOf, 0, 0.5f);
                }
            }
        for (var i = _used; i < _rays.Count; i++) _rays[i].sceneObject.SetActive(false);
    }

    /// <summary>A ray along <paramref name="dir"/>, from <paramref name="start"/> cells past the centre, <paramref name="share"/> of a cell long.</summary>
    private void Ray(Sprite sprite, Vec3 centre, int dir, float start, float share)
    {
        _root ??= CreateRoot();
        if (_root == null) return;
        var ray = _used < _rays.Count ? _rays[_used] : AddRay();
        _used++;
        var step = Directions.Step(dir);
        var along = new Vec2(step.y * MapManager.ColumnX + step.x * MapManager.RowX, step.x * MapManager.RowY);
        var mid = start + share / 2;
        var size = sprite.worldSize;
        var obj = ray.sceneObject;
        obj.SetActive(true);
        ray.sprite = sprite;
        obj.transform.localScale = new Vec3(along.magnitude * share / size.x, Thickness / size.y, 1);
        obj.transform.localEulerAngles = new Vec3(0, 0, MapManager.ScreenAngleOf(dir));
        obj.transform.position = new Vec3(centre.x + along.x * mid, centre.y + along.y * mid, centre.z);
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
