using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Starts one walk step tween from its first Update, the way the character's walk does.</summary>
internal sealed class StartsWalkOnFirstUpdate : Behaviour
{
    public Tween? step;
    public int frameOfStart;

    protected override void Update()
    {
        if (step != null) return;
        frameOfStart = Time.frameCount;
        step = transform.LocalMoveTo(new Vec3(1.599f, -1.207f, -1), 0.5f);
    }
}
