using Engine;
using Engine.Tweening;
using Game.board;
using Game.board.model;
using Game.core;
using Game.services;

namespace Game.role;

/// <summary>
/// The child who walks the lit road: one block per step, looking ahead, left and right (never back). One open
/// way is taken; a fork or a dead end fails the level; leaving through the exit wins, perfectly when a score
/// block was stepped on. Also plays the three endings of a walk.
/// </summary>
public sealed class RoleCtr : Behaviour
{
    public const float StepTime = 0.5f;
    public const float RunTime = 1f;

    public CellPos cur_block;
    public CellPos init_block;
    public int init_dir;
    public CellPos target_block;
    /// <summary>Walking direction: 2, 4, 6 or 8.</summary>
    public int dir;
    public bool isScore;
    public Animator? anim;
    public readonly string[] animatorNames = { "speed", "isRun", "isFail" };
    /// <summary>Delayed calls of the failure sequence, so that a level reset can cancel them.</summary>
    public readonly List<int> tweens = new();

    /// <summary>The picture; its horizontal scale is the facing (−1 left, +1 right).</summary>
    public Transform? role => transform.Find("role");

    private static readonly Vec3 FacingRight = new(1, 1, 0);
    private static readonly Vec3 FacingLeft = new(-1, 1, 0);

    private string isRun => animatorNames[1];
    private string isFail => animatorNames[2];

    private static Vec3 PositionOf(CellPos cell) => MapManager.Singleton.getBlockPos(cell);


    public void Init(CellPos role_block, int dir, CellPos target_block)
    {
        Log.Info("初始化角色，角色所在格为" + role_block.x + "===" + role_block.y);
        cur_block = init_block = role_block;
        this.target_block = target_block;
        this.dir = init_dir = dir;
        transform.localPosition = PositionOf(cur_block);
        if (role is { } r) r.localScale = FacingRight;
        // The picture child carries the animator, since frames are shown on the object's own renderer.
        anim = sceneObject.GetComponentInChildren<Animator>();
    }

    private void SetAnim(string parameter, bool value) => anim?.SetBool(parameter, value);

    /// <summary>The entry run while it is under way.</summary>
    private Tween? _runIn;

    /// <summary>Whether the child is still running in onto its start block.</summary>
    public bool isRunningIn => _runIn is { isActive: true };

    /// <summary>Why the last walk stopped on the board (a fork or a dead end); none while walking, after reaching the exit or once the child is put back.</summary>
    public WalkOutcome? stoppedBy { get; private set; }

    /// <summary>
    /// The blocks behind the stop: the open ways at a fork, the unlit block ahead at a dead end (none when the
    /// way ahead leaves the board). Empty whenever <see cref="stoppedBy"/> is none.
    /// </summary>
    public IReadOnlyList<CellPos> stopWays { get; private set; } = Array.Empty<CellPos>();

    /// <summary>The cause of the last stop on the board, in the player's terms; none whenever <see cref="stoppedBy"/> is none.</summary>
    public WalkStop? stopCause { get; private set; }

    /// <summary>The item that barred the way at the last stop, if one did.</summary>
    public ItemClass? stopItem { get; private set; }

    /// <summary>
    /// Why no way was open, and the block that shows it: an exit beside the child that is left another way, a lit
    /// block barred by a mirror or an item (ahead first), the unlit block ahead, or the end of the road.
    /// </summary>
    private (WalkStop cause, CellPos? at, ItemClass? item) WhyDeadEnd()
    {
        var map = MapManager.Singleton;
        var outDir = LevelState.Singleton.cur_level_info?.out_dir ?? 0;
        foreach (var (offset, move_dir) in Candidates(dir))
            if (cur_block + offset == target_block && map.getBlock(target_block) == null && move_dir != outDir)
                return (WalkStop.ExitOtherWay, null, null);
        foreach (var (offset, _) in Candidates(dir))
        {
            var p = cur_block + offset;
            if (map.getBlock(p) is not { be_lighted_count: > 0 } block) continue;
            foreach (var item in block.items)
                if (!item.isCanWalk) return (item.type == ItemKind.SideMirror ? WalkStop.MirrorInTheWay : WalkStop.ItemInTheWay, p, item);
        }
        var ahead = cur_block + Directions.Step(dir);
        return map.getBlock(ahead) != null ? (WalkStop.Unlit, ahead, null) : (WalkStop.RoadEnds, null, null);
    }

    public void walk()
    {
        stoppedBy = null;
        stopCause = null;
        stopItem = null;
        stopWays = Array.Empty<CellPos>();
        // A walk pressed during the entry run starts from the start block, not from wherever the run has got to.
        if (isRunningIn) _runIn!.Kill(complete: true);
        _runIn = null;
        Log.Info("我要开始走了！我的方向是" + dir);
        LevelState.Singleton.isOnWalk = true;
        checkIfCanWalk();
    }

    /// <summary>Forward, then the left-hand side, then the right-hand side: offset and the direction faced there.</summary>
    public static (CellPos offset, int dir)[] Candidates(int dir) => (Direction)dir is Direction.Up or Direction.Left or Direction.Right or Direction.Down
        ? new[] { Facing(dir), Facing(Directions.LeftOf(dir)), Facing(Directions.RightOf(dir)) }
        : Array.Empty<(CellPos, int)>();

    private static (CellPos offset, int dir) Facing(int dir) => (Directions.Step(dir), dir);

    /// <summary>One step decision: every candidate is tested, so a score block seen at a fork still counts.</summary>
    public void checkIfCanWalk()
    {
        if (dir == 6) Log.Info("当前所站地格：" + $"({cur_block.x}, {cur_block.y})");
        var count = 0;
        var next = cur_block;
        var nextDir = dir;
        var ways = new List<CellPos>();
        foreach (var (offset, move_dir) in Candidates(dir))
        {
            if (!IFCanWalk(offset, move_dir)) continue;
            count++;
            next = cur_block + offset;
            nextDir = move_dir;
            ways.Add(next);
        }
        Log.Info("可以前进的道路数量有:" + count);
        if (count > 1)
        {
            Log.Info("岔路口，触发迷惑，前进失败！");
            stoppedBy = WalkOutcome.Fork;
            stopCause = WalkStop.Fork;
            stopItem = null;
            stopWays = ways;
            playFailAinm();
            return;
        }
        if (count == 0)
        {
            Log.Info("无路可走了，前进失败！");
            stoppedBy = WalkOutcome.DeadEnd;
            (stopCause, var at, stopItem) = WhyDeadEnd();
            stopWays = at is { } cell ? new[] { cell } : Array.Empty<CellPos>();
            playFailAinm();
            return;
        }
        Log.Info("前进的方向为:" + dir);
        cur_block = next;
        dir = nextDir;
        SetAnim(isRun, true);
        if (role is { } r)
        {
            if (dir == 4) r.localScale = FacingLeft;
            else if (dir == 6) r.localScale = FacingRight;
        }
        AudioManager.Singleton.playAudio("role_walk", 1);
        transform.LocalMoveTo(PositionOf(cur_block), StepTime).OnComplete(OnStepDone);
    }

    private void OnStepDone()
    {
        SetAnim(isRun, false);
        if (cur_block != target_block)
        {
            checkIfCanWalk();
            return;
        }
        Log.Info("到终点了！" + (isScore ? "完美结局！" : "普通结局！"));
        if (isScore) playSuccessPerfectAnim();
        else playSuccessNormalAnim();
    }

    /// <summary>
    /// The step test of one candidate. Off the board only the exit passes, entered in the exit direction.
    /// </summary>
    public bool IFCanWalk(CellPos dir, int move_dir)
    {
        var p = cur_block + dir;
        var map = MapManager.Singleton;
        var block = map.getBlock(p);
        if (block != null)
        {
            if (!map.checkBlockCanWalk(block)) return false;
            if (block.type == BlockKind.Score)
            {
                Log.Info("踩到积分格啦！");
                isScore = true;
            }
            return true;
        }
        return LevelState.Singleton.cur_level_info is { } level && move_dir == level.out_dir && p == target_block;
    }

    /// <summary>Back on the start block, in the start direction; the facing of the picture is kept.</summary>
    public void restartTheRole()
    {
        Log.Info("角色重置！");
        cur_block = init_block;
        dir = init_dir;
        isScore = false;
        stoppedBy = null;
        stopCause = null;
        stopItem = null;
        stopWays = Array.Empty<CellPos>();
        transform.localPosition = PositionOf(cur_block);
        tweens.Clear();
        SetAnim(isRun, false);
        SetAnim(isFail, false);
    }

    /// <summary>The entry run: from off the board, in the walking direction, onto the start block.</summary>
    public void playAnim_startMove()
    {
        SetAnim(isRun, true);
        var p = transform.localPosition;
        Tween? run = null;
        switch (dir)
        {
            case 2: transform.localPosition = p with { y = -5 }; run = transform.LocalMoveYTo(p.y, RunTime); break;
            case 4: transform.localPosition = p with { x = 12 }; run = transform.LocalMoveXTo(p.x, RunTime); break;
            case 6: transform.localPosition = p with { x = -12 }; run = transform.LocalMoveXTo(p.x, RunTime); break;
            case 8: transform.localPosition = p with { y = 5 }; run = transform.LocalMoveYTo(p.y, RunTime); break;
        }
        run?.OnComplete(() => SetAnim(isRun, false));
        _runIn = run;
    }

    /// <summary>The exit run off the board; any other direction than 2, 4, 6, 8 does nothing at all.</summary>
    public void playAnim_endMove(Action? callback)
    {
        Tween? run = dir switch
        {
            2 => transform.LocalMoveYTo(8, RunTime),
            4 => transform.LocalMoveXTo(-12, RunTime),
            6 => transform.LocalMoveXTo(12, RunTime),
            8 => transform.LocalMoveYTo(-8, RunTime),
            _ => null,
        };
        if (run == null) return;
        SetAnim(isRun, true);
        run.OnComplete(() =>
        {
            SetAnim(isRun, false);
            callback?.Invoke();
        });
    }

    private void ShowLevelEnd()
    {
        AudioManager.Singleton.playAudio("win", 1);
        LevelState.Singleton.isSuccess = true;
        RoleManager.Singleton.RaiseWalkEnded(isScore ? WalkEnd.HomePerfectly : WalkEnd.Home);
    }

    public void playSuccessNormalAnim()
    {
        RoleManager.Singleton.RaiseOutcomeBegan();
        playAnim_endMove(ShowLevelEnd);
    }

    /// <summary>The exit run, then the camera visits the score block, which lights up in the dark.</summary>
    public void playSuccessPerfectAnim()
    {
        RoleManager.Singleton.RaiseOutcomeBegan();
        playAnim_endMove(() =>
        {
            var score = MapManager.Singleton.score_block;
            var cam = Camera.main;
            if (score?.sceneObject is not { } block || cam == null)
            {
                ShowLevelEnd();
                return;
            }
            var s = block.transform.position;
            SceneFraming.MoveCamera(cam, new Vec3(s.x, s.y + 1, -10), 1f);
            Zoom(cam).OnComplete(() => AudioManager.Singleton.playAudio("points", 1));
            // The pickup lights up on its own tile, which keeps its look: the dark picture gives way to the
            // glowing one (a mask over the tile read as a black square).
            var picture = block.transform.Find("score")?.sceneObject;
            var glow = block.transform.Find("light_score")?.sceneObject;
            Tools.AlphaSprite(glow, 0, 1, 0.5f, Ease.Linear)?.SetDelay(1.5f);
            Tools.AlphaSprite(picture, 1, 0, 0.5f, Ease.Linear)?.SetDelay(1.5f);
            void Done()
            {
                ShowLevelEnd();
                if (picture?.GetComponent<SpriteRenderer>() is { } p) p.color = p.color.WithAlpha(1);
                if (glow?.GetComponent<SpriteRenderer>() is { } g) g.color = new Color(1, 1, 1, 0);
            }
            Tweener.DelayedCall(4.5f, Done);
        });
    }

    /// <summary>
    /// The camera closes in by a fifth (half-height 5 to 4 in the authored view; the framed view of a window of
    /// another shape may be wider) over 1.5 s; a level reset cancels it with the camera's tweens.
    /// </summary>
    private static Tween Zoom(Camera cam) =>
        Tweener.To(cam.orthographicSize, cam.orthographicSize * 0.8f, 1.5f, v => cam.orthographicSize = v).SetTarget(cam.sceneObject);

    /// <summary>
    /// The child stops, looks both ways, is confused, the camera closes in, and behind the mask the level is
    /// put back with the player's items where they are.
    /// </summary>
    public void playFailAinm()
    {
        var facedLeft = role is { } r && r.localScale.x < 0;
        RoleManager.Singleton.RaiseOutcomeBegan();
        void Later(float delay, Action step) => tweens.Add(Tweener.DelayedCall(delay, step).id);
        void Face(Vec3 scale) { if (role is { } pic) pic.localScale = scale; }
        Later(0.5f, () => SetAnim(isRun, false));
        Later(0.62f, () => AudioManager.Singleton.playAudio("lose", 1));
        Later(0.7f, () => Face(facedLeft ? FacingRight : FacingLeft));
        Later(1f, () => Face(facedLeft ? FacingLeft : FacingRight));
        Later(2f, () =>
        {
            SetAnim(isFail, true);
            if (Camera.main is not { } cam) return;
            var p = transform.position;
            Zoom(cam).OnComplete(FadeAndReset);
            SceneFraming.MoveCamera(cam, new Vec3(p.x, p.y + 1, -10), 1f);
        });
    }

    private static void FadeAndReset() => RoleManager.Singleton.RaiseWalkEnded(WalkEnd.Failed);

    public void clear() => SceneObject.Destroy(sceneObject);
}
