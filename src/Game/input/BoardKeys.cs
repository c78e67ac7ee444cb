using Engine;

namespace Game.input;

/// <summary>
/// Desktop keys for the HUD's board buttons: Ctrl+Z undoes a step, M and H start the two placing modes,
/// Esc leaves a placing mode. They call the same game operations as the buttons.
/// </summary>
public static class BoardKeys
{
    public static void Step()
    {
        // With the HUD present its own keys press its buttons (HudKeys), so that a key slides and tints
        // exactly as a click would; these calls stay for a board without a HUD.
        if (GameController.Singleton.hudTakesBoardKeys) return;
        // A key in the middle of a gesture would act on a board the gesture is still changing.
        if (GameController.Singleton.isGestureUnderWay) return;
        if (GameController.Singleton.flow is not { } game) return;
        if (Input.GetKeyDownWithControl(Key.Z)) game.undoOperate();
        else if (Input.GetKeyDown(Key.M)) game.startAddMirror();
        else if (Input.GetKeyDown(Key.H)) game.startAddUnderFloorHeat();
        else if (Input.GetKeyDown(Key.Escape)) game.exitPlacingMode();
    }
}
