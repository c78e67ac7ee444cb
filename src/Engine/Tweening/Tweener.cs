namespace Engine.Tweening;

/// <summary>Runs every live tween and delayed call. (Placeholder until the tween library lands.)</summary>
public static class Tweener
{
    internal static void Advance(float dt) { }
    internal static void Reset() { }
}
