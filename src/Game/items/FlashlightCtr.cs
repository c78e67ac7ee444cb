using Engine;
using Engine.Tweening;
using Game.board;
using Game.core;
using Game.services;

namespace Game.items;

/// <summary>The flashlight: a straight beam that hovers over its cell; a tap flips it half a turn in two frames.</summary>
public sealed class FlashlightCtr : LightItemCtr
{
    private bool _hovering;

    protected override void InitUI()
    {
        base.InitUI();
        if (_hovering) return;
        // Once per flashlight: a reset runs InitUI again, and a second hover would start from mid-flight.
        _hovering = true;
        Hover(sceneObject?.transform);
        Hover(mirrorSceneObject?.transform);
    }

    // The picture hovers 0.2 above where the template puts it (low enough that it reads as standing on its own cell).
    private static void Hover(Transform? root)
    {
        if (root?.Find("item") is { } item) item.LocalMoveYTo(item.localPosition.y + 0.2f, 1f).SetLoops(-1, LoopType.Yoyo);
        if (root?.Find("shadow") is { } shadow) shadow.ScaleTo(new Vec3(0.5f, 0.5f, 1), 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public override void clickItem()
    {
        if (isCanChangeDir) ChangeDir(0);
        else recoverLightBlocks();
    }

    public override void ChangeDir(int to_dir)
    {
        AudioManager.Singleton.playAudio("light_ord", 1.0f);
        if (to_dir <= 0 && last_operate == null)
            last_operate = new operate_changeDir { type = OperationKind.Turn, operate_item = this, from_dir = dir, to_dir = Directions.Opposite(dir) };
        var (between, after) = dir switch
        {
            2 => ("flashlight_True_UpToDown", "flashlight_True_down"),
            4 => ("flashlight_True_LeftToRight", "flashlight_True_right"),
            6 => ("flashlight_True_LeftToRight", "flashlight_True_left"),
            8 => ("flashlight_True_UpToDown", "flashlight_True_up"),
            _ => ((string?)null, (string?)null),
        };
        if (between != null && after != null)
        {
            noteChange();
            Later(0.05f, () =>
            {
                showSprite("item", between);
                dir = Directions.Opposite(dir);
                showDirMark();
                updateLight(true);
            });
            Later(0.1f, () => showSprite("item", after));
        }
        Later(0.2f, recoverLightBlocks);
    }
}
