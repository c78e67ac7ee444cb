using Engine;
using Game.app;
using Game.core;
using Game.services;
using Game.ui;

namespace Game.role;

/// <summary>Creates the level's character from its row, and puts a still copy of it on the chapter start page.</summary>
public sealed class RoleManager : IManager<RoleManager>
{
    private RoleManager() { }

    /// <summary>Where the story panel keeps the chapter start page's copy of the character.</summary>
    public const string StartPageRolePath = "UIPlotPanel/chapter_start/Role";

    private RoleCtr? _role;
    public bool isInit;

    public void Init()
    {
        if (isInit) return;
        Log.Info("初始化角色管理器");
        isInit = true;
    }

    public void InitRole()
    {
        var gm = GameManager.Singleton;
        Log.Info("初始化关卡" + gm.level + "角色");
        if (gm.cur_level_info is not { } row || row.role_initBlock is not { Count: >= 2 } start || row.target_block is not { Count: >= 2 } exit)
            return;
        CreateRole(new CellPos(start[0], start[1]), row.role_dir, new CellPos(exit[0], exit[1]), row.role_id);
    }

    public void CreateRole(CellPos role_block, int dir, CellPos target_block, int role_id)
    {
        var parent = GameManager.Singleton.map_parent?.transform.Find("Role");
        if (parent == null || ResourceManager.Singleton.loadResource("roles/role_" + role_id, "Prefab") is not Template template)
            return;
        var obj = template.Instantiate(parent);
        obj.transform.localScale = Vec3.one;
        var ctr = obj.GetComponent<RoleCtr>() ?? obj.AddComponent<RoleCtr>();
        _role = ctr;
        ctr.Init(role_block, dir, target_block);
        createRoleInLevelStartPage(template);
    }

    /// <summary>The start page's copy: the same picture, larger, in front of the page, with no behaviour.</summary>
    public void createRoleInLevelStartPage(Template resource)
    {
        var holder = main.Singleton?.UIMainWindow?.FindObject(StartPageRolePath)?.transform;
        if (holder == null) return;
        foreach (var child in holder.children.ToArray()) SceneObject.Destroy(child.sceneObject);
        var copy = resource.Instantiate(holder);
        copy.transform.localScale = new Vec3(200, 200, 1);
        copy.transform.localPosition = new Vec3(0, -450, 1);
        if (copy.transform.Find("role")?.sceneObject.GetComponent<SpriteRenderer>() is { } picture)
            picture.sortingLayerName = SpriteRenderer.UiLayer;
    }

    public bool getRole(out RoleCtr? role)
    {
        role = _role != null && !_role.sceneObject.isDestroyed && !_role.sceneObject.destroyQueued ? _role : null;
        return role != null;
    }

    public void clear()
    {
        Log.Info("清空场景角色");
        if (getRole(out var role)) role!.clear();
        _role = null;
    }

    public void refresh()
    {
        clear();
        InitRole();
    }
}
