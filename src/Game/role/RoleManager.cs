using Engine;
using Game.board;
using Game.core;
using Game.services;

namespace Game.role;

/// <summary>Creates the level's character from its row, and puts a still copy of it on the chapter start page.</summary>
public sealed class RoleManager : IManager<RoleManager>
{
    private RoleManager() { }

    private RoleCtr? _role;
    public bool isInit;

    /// <summary>A level's character was made from this template (the story's start page shows a copy of it).</summary>
    public event Action<Template>? RoleCreated;
    /// <summary>The walk's outcome sequence has begun: the HUD's buttons leave.</summary>
    public event Action? OutcomeBegan;
    /// <summary>The walk's outcome sequence has come to its end.</summary>
    public event Action<WalkEnd>? WalkEnded;

    public void RaiseOutcomeBegan() => OutcomeBegan?.Invoke();
    public void RaiseWalkEnded(WalkEnd end) => WalkEnded?.Invoke(end);

    public void Init()
    {
        if (isInit) return;
        Log.Info("初始化角色管理器");
        isInit = true;
    }

    public void InitRole()
    {
        var gm = LevelState.Singleton;
        Log.Info("初始化关卡" + gm.level + "角色");
        if (gm.cur_level_info is not { } row || row.role_initBlock is not { Count: >= 2 } start || row.target_block is not { Count: >= 2 } exit)
            return;
        CreateRole(new CellPos(start[0], start[1]), row.role_dir, new CellPos(exit[0], exit[1]), row.role_id);
    }

    public void CreateRole(CellPos role_block, int dir, CellPos target_block, int role_id)
    {
        var parent = MapManager.Singleton.map_parent?.transform.Find("Role");
        if (parent == null || ResourceManager.Singleton.loadResource("roles/role_" + role_id, "Prefab") is not Template template)
            return;
        var obj = template.Instantiate(parent);
        obj.transform.localScale = Vec3.one;
        var ctr = obj.GetComponent<RoleCtr>() ?? obj.AddComponent<RoleCtr>();
        _role = ctr;
        ctr.Init(role_block, dir, target_block);
        RoleCreated?.Invoke(template);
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
