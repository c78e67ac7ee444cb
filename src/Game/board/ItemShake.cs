using Engine;
using Engine.Tweening;
using Game.services;

namespace Game.board;

/// <summary>
/// The answer of an item that can do nothing with what the player asked (a fixed lamp tapped, a drag it cannot
/// follow): its picture shakes a little from side to side and a soft knock plays.
/// </summary>
public static class ItemShake
{
    public const string SoundName = "item_stuck";
    public const float Seconds = 0.3f;
    /// <summary>How far the picture swings, in world units.</summary>
    public const float Reach = 0.09f;
    private const int Swings = 3;

    private static readonly Dictionary<Transform, (float restX, Tween tween)> s_shaking = new();

    /// <summary>Shakes the picture child <paramref name="picturePath"/> of <paramref name="item"/> and plays the knock.</summary>
    public static void Play(SceneObject? item, string picturePath = "item")
    {
        AudioManager.Singleton.playAudio(SoundName, 1);
        if (item?.transform.Find(picturePath) is not { } picture) return;
        // A shake still under way starts again from the picture's rest, so shakes never walk it off its cell.
        var restX = picture.localPosition.x;
        if (s_shaking.Remove(picture, out var old))
        {
            restX = old.restX;
            old.tween.Kill();
        }
        var tween = Tweener.To(0f, 1f, Seconds, t =>
            {
                var x = restX + Reach * MathF.Sin(t * MathF.PI * 2 * Swings) * (1 - t);
                picture.localPosition = picture.localPosition with { x = x };
            })
            // On the picture, not the item: keys wait for an item's own moves, never for its shake.
            .SetTarget(picture.sceneObject)
            .OnKill(() =>
            {
                picture.localPosition = picture.localPosition with { x = restX };
                s_shaking.Remove(picture);
            });
        s_shaking[picture] = (restX, tween);
    }

    /// <summary>Whether the picture is shaking now.</summary>
    public static bool IsShaking(SceneObject? item, string picturePath = "item") =>
        item?.transform.Find(picturePath) is { } picture && s_shaking.ContainsKey(picture);
}
