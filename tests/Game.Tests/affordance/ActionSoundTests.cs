/*
 * Plays one player action per test case on a small board and checks which sound effect it starts.
 * The test method builds the level, boots it, and performs the action through Press, PressKey or
 * PressButton. These drive host.input directly and advance frames through Listen, which polls
 * _sounds on each check and runs its full frame count because its condition stays false. The
 * inherited gesture helpers step the host without polling, so they serve only for preparation.
 */
using Engine;
using Game.Tests.story;
using Xunit;

namespace Game.Tests.affordance;

/// <summary>Every action of the player on the board and its HUD is heard: each starts its own effect.</summary>
public class ActionSoundTests : BoardTest
{
    /// <summary>
    /// xUnit creates a new instance for each data row, so every action starts with its own log.
    /// </summary>
    private readonly SoundLog _sounds = new();

    /// <summary>Runs frames, noting each effect that starts.</summary>
    private void Listen(int frames) => host.StepUntil(() => { _sounds.Poll(); return false; }, frames);

    /// <summary>
    /// Without a target the loop is skipped and this is a tap. With one, the pointer moves in equal
    /// parts: at 12 frames, step 3 is a quarter of the way and step 12 lands on the target. The
    /// frames after release leave time for sounds that start late.
    /// </summary>
    private void Press(Vec2 at, Vec2? to = null, int frames = 12)
    {
        host.input.Press(at);
        Listen(1);
        for (var i = 1; i <= frames && to is { } end; i++)
        {
            host.input.MoveTo(at + (end - at) * (i / (float)frames));
            Listen(1);
        }
        host.input.Release();
        Listen(25);
    }

    /// <summary>
    /// Modifiers go down before the key and come up after it, so they are held for the whole key
    /// press.
    /// </summary>
    private void PressKey(Key key, params Key[] modifiers)
    {
        foreach (var m in modifiers) host.input.KeyDown(m);
        host.input.KeyDown(key);
        Listen(1);
        host.input.KeyUp(key);
        foreach (var m in modifiers) host.input.KeyUp(m);
        Listen(25);
    }

    private void PressButton(UIButtonExtension button, int holdFrames = 1)
    {
        host.input.Press(HeadlessHost.ScreenPositionOf(button.sceneObject));
        Listen(holdFrames);
        host.input.Release();
        Listen(25);
    }

    /// <summary>
    /// Each action text must match a case label in the switch below exactly.
    /// </summary>
    [Theory]
    [InlineData("press a light", "item_pick")]
    [InlineData("drag a lamp a step", "lightWalk")]
    [InlineData("turn a lamp", "light_turn")]
    [InlineData("turn a flashlight", "light_ord")]
    [InlineData("trade a spotlight's length", "light_twins")]
    [InlineData("tap a light that cannot turn", "item_stuck")]
    [InlineData("place a mirror", "items_mirror")]
    [InlineData("take a mirror back", "items_back")]
    [InlineData("place a heating tile", "items_under")]
    [InlineData("take a heating tile back", "items_back")]
    [InlineData("undo", "click_btn")]
    [InlineData("hold reset", "click_btn")]
    [InlineData("ask for a hint", "click_btn")]
    [InlineData("open a placing mode", "click_btn")]
    [InlineData("walk", "UI_GO")]
    [InlineData("open the settings", "click_btn")]
    public void Each_action_starts_its_sound(string action, string sound)
    {
        // Cells are (row, column). The lamp at (3, 1) keeps the default of not turning, which the
        // stuck case needs, and the two spotlights name each other by ID. One mirror and one
        // heating tile are in stock for the placing cases.
        Fixture(Rows(4, 6), new[]
        {
            Lamp(2, 1, 6, 1, turn: true), Flashlight(3, 4, 4, 1), Lamp(3, 1, 2, 1),
            Spot(1, 3, 6, 1, link: 202, id: 201), Spot(1, 5, 4, 1, link: 201, id: 202),
        }, mirrors: 1, heats: 1);
        Play();
        switch (action)
        {
            // This case is judged by its first sound, the others by their last.
            case "press a light": host.input.Press(ScreenOf(2, 1)); Listen(2); host.input.Release(); Listen(2); break;
            case "drag a lamp a step": Press(ScreenOf(2, 1), ScreenOf(2, 2)); break;
            case "turn a lamp": Press(ScreenOf(2, 1)); break;
            case "turn a flashlight": Press(ScreenOf(3, 4)); break;
            case "trade a spotlight's length": Press(ScreenOf(1, 3)); break;
            case "tap a light that cannot turn": Press(ScreenOf(3, 1)); break;
            case "place a mirror": PressKey(Engine.Key.M); Press(ScreenOf(0, 1), ScreenOf(1, 2)); break;
            // PlaceMirror ends by leaving mirror mode, so M is pressed again before the tap that
            // takes the mirror back.
            case "take a mirror back": PlaceMirror((0, 1), (1, 2)); PressKey(Engine.Key.M); Press(ScreenOf(0, 1)); break;
            case "place a heating tile": PressKey(Engine.Key.H); Press(ScreenOf(0, 2)); break;
            case "take a heating tile back": PlaceHeat(0, 2); PressKey(Engine.Key.H); Press(ScreenOf(0, 2)); break;
            // The lamp is turned first so that there is a move to undo.
            case "undo": Press(ScreenOf(2, 1)); PressButton(hud.backout_btn!); break;
            case "hold reset": Press(ScreenOf(2, 1)); PressButton(hud.reset_btn!, 130); break;
            case "ask for a hint": PressButton(hud.hint_btn!); break;
            case "open a placing mode": PressButton(hud.addMirror_btn!); break;
            case "walk": PressButton(hud.walk_btn!); break;
            case "open the settings": PressButton(hud.setting_btn!); break;
            // A mistyped action fails here instead of being judged on an empty log.
            default: throw new ArgumentException(action);
        }
        // The press's tick comes first; the last sound the action started is its own.
        Assert.Equal(sound, action == "press a light" ? _sounds.plays.FirstOrDefault().name : _sounds.plays.LastOrDefault().name);
    }
}
