using Engine;
using Engine.Tweening;
using Game.core;

namespace Game.board;

/// <summary>
/// One glide of an item (or its reflection) to the block of a step, kept by the item and used again once it has
/// ended: a held drag starts a glide on every frame until the step lands, and those frames allocate nothing.
/// </summary>
public sealed class MoveGlide : ITweenWork
{
    /// <summary>Seconds of one glide.</summary>
    public const float Duration = 0.1f;

    private readonly Stack<MoveGlide> _spare;
    private readonly Action<CellPos> _land;
    private Transform? _transform;
    private Vec3 _from, _to;
    private CellPos? _step;

    private MoveGlide(Stack<MoveGlide> spare, Action<CellPos> land) => (_spare, _land) = (spare, land);

    /// <summary>
    /// Glides <paramref name="transform"/> to <paramref name="to"/> (local); when it gets there, a glide of the
    /// item itself (<paramref name="step"/> given) lands the step on that block through <paramref name="land"/>.
    /// </summary>
    public static void Start(Stack<MoveGlide> spare, Action<CellPos> land, Transform transform, Vec3 to, CellPos? step)
    {
        var glide = spare.TryPop(out var kept) ? kept : new MoveGlide(spare, land);
        (glide._transform, glide._to, glide._step) = (transform, to, step);
        Tweener.Play(transform.sceneObject, Duration, glide);
    }

    public void Capture() => _from = _transform!.localPosition;

    public void Write(float u) => _transform!.localPosition = new Vec3(
        Tweener.Lerp(_from.x, _to.x, u), Tweener.Lerp(_from.y, _to.y, u), Tweener.Lerp(_from.z, _to.z, u));

    public void Ended(bool completed)
    {
        var step = _step;
        _transform = null;
        _spare.Push(this);
        if (completed && step is { } block) _land(block);
    }
}
