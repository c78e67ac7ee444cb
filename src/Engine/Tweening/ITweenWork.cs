namespace Engine.Tweening;

/// <summary>
/// What a pooled tween does (see <see cref="Tweener.Play(object?, float, ITweenWork)"/>): the object keeps its
/// own start and end values, so starting one allocates no closures.
/// </summary>
public interface ITweenWork
{
    /// <summary>The tween starts playing (after its delay): read the start value.</summary>
    void Capture();

    /// <summary>Write the value at progress <paramref name="u"/> (0 at the start, exactly 1 at the end).</summary>
    void Write(float u);

    /// <summary>The tween has ended: reached its end (<paramref name="completed"/>) or killed, or its target went.</summary>
    void Ended(bool completed);
}
