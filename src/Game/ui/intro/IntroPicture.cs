using Engine;
using Engine.Tweening;

namespace Game.ui.intro;

/// <summary>
/// The small picture on a rule's card: the item it is about, moving the way the player moves it (slid for a
/// drag, pressed for a tap, swung for a swipe, flipped for the flashlight), looping until the card closes.
/// </summary>
public static class IntroPicture
{
    public static string SpriteOf(Mechanic m) => m switch
    {
        Mechanic.LampDrag or Mechanic.TurnByTap => "items/streetlamp",
        Mechanic.TurnBySwipe or Mechanic.CornerLamp => "items/cornerlamp",
        Mechanic.Flashlight => "items/flashlight",
        Mechanic.LinkedSpotlight => "items/linkedspotlight",
        Mechanic.SideMirror => "items/sidemirror",
        Mechanic.HeatingTile => "items/underfloorheat",
        _ => "score_blocks/score_block_1",
    };

    /// <summary>Starts the picture's loop and returns its tween id; the picture starts from rest each time.</summary>
    public static int Play(Mechanic m, Transform picture)
    {
        picture.localPosition = Vec3.zero;
        picture.localScale = Vec3.one;
        picture.localEulerAngles = Vec3.zero;
        Action<float> move = m switch
        {
            Mechanic.LampDrag => t => picture.localPosition = new Vec3(-30 + 60 * t, 0, 0),
            Mechanic.TurnByTap or Mechanic.LinkedSpotlight => t => picture.localScale = new Vec3(1 - 0.12f * t, 1 - 0.12f * t, 1),
            Mechanic.TurnBySwipe => t => picture.localEulerAngles = new Vec3(0, 0, -18 + 36 * t),
            // Narrowing to an edge and widening again reads as the flashlight turning round.
            Mechanic.Flashlight => t => picture.localScale = new Vec3(Math.Max(0.1f, Math.Abs(1 - 2 * t)), 1, 1),
            _ => t => picture.localPosition = new Vec3(0, 10 * t, 0),
        };
        return Tweener.To(0, 1, 0.8f, move).SetEase(Ease.OutCubic).SetLoops(-1).SetTarget(picture.sceneObject).id;
    }
}
