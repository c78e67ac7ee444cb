/*
 * Plays 700 random gestures on a level and checks the board after each one. PlayOne makes the
 * gesture, LeaveThePausePanel and WaitForTheBoard bring the game back to a resting board, and then
 * CheckBoard and CheckHistory judge it. CheckBoard compares items, blocks, light counts and looks
 * with one another; CheckHistory compares whole BoardSnapshot texts across the gesture. _history
 * runs parallel to Items.operates, and UndoEverything unwinds both at the end of an episode. The
 * random numbers come from one generator seeded with the level's id, so an added or removed draw
 * shifts the gestures that follow.
 */
using System.Globalization;
using Engine;
using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.board;

/// <summary>
/// A seeded random player on every shipped level: taps, swipes and drags on items, blocks and empty screen,
/// both placing modes, undo, hold-to-reset, walks, keys in the middle of a drag, releases over the HUD. After
/// every gesture the board must be one the rules allow, and undoing everything must give back the level as built.
/// </summary>
public class RandomPlayerTests : BoardTest
{
    /// <summary>
    /// A multiple of Episode, so the last gesture also ends an episode and its records are unwound:
    /// 700 / 70 gives ten full undos per level.
    /// </summary>
    public const int GesturesPerLevel = 700;
    /// <summary>Gestures between two checks that undoing everything gives back the built board.</summary>
    private const int Episode = 70;


    /// <summary>
    /// Yields one test case per level row of the table. The first two lines are skipped, and so is
    /// a row whose first column is not a whole number.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var file = Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets", "vellumHall", "table", "levels.csv");
        foreach (var line in File.ReadLines(file).Skip(2))
            if (int.TryParse(line.Split(',')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) data.Add(id);
        return data;
    }

    private Random _rng = null!;
    /// <summary>
    /// The latest twelve gestures, oldest first, for the failure messages.
    /// </summary>
    private readonly List<string> _trail = new();
    private int _level;
    /// <summary>
    /// Snapshot taken right after the level opens; resets, restarts and full undos are compared
    /// with it.
    /// </summary>
    private string _built = "";
    /// <summary>The board before each record on the undo stack was pushed, so that every undo can be checked.</summary>
    private readonly List<string> _history = new();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_random_player_leaves_every_board_consistent_and_undo_gives_back_the_built_level(int level)
    {
        _level = level;
        _rng = new Random(level);
        Play(level);
        _built = BoardSnapshot.Take();
        for (var g = 1; g <= GesturesPerLevel; g++)
        {
            // Both values must be read before the gesture, because CheckHistory works out what
            // happened from the change in the record count.
            var before = BoardSnapshot.Take();
            var records = Items.operates.Count;
            _picked.Clear();
            var name = PlayOne();
            // The mode is read after the gesture, so the trail names the mode the gesture left
            // behind.
            _trail.Add(name + (_picked.Count > 0 ? " [" + string.Join("; ", _picked) + "]" : "") + $" mode {(Game.isOnAddMirrorl ? "mirror" : Game.isOnAddUnderFloorHeat ? "heat" : "normal")}");
            if (_trail.Count > 12) _trail.RemoveAt(0);
            // The pause panel goes first, because WaitForTheBoard presses nothing and so could not
            // close it.
            LeaveThePausePanel();
            WaitForTheBoard();
            CheckBoard();
            CheckHistory(before, records);
            if (g % Episode == 0) UndoEverything();
        }
    }

    /// <summary>
    /// A gesture pushes at most one record; one that pushes none leaves the board as it was; an undo gives back
    /// exactly the board before the gesture it takes back; a reset gives back the built board.
    /// </summary>
    private void CheckHistory(string before, int records)
    {
        // The change in the count tells the cases apart: 5 to 6 is a new record, 5 to 4 an undo, 5
        // to 0 a reset, and 5 to 5 must leave the board untouched.
        var now = BoardSnapshot.Take();
        var count = Items.operates.Count;
        if (count == records + 1) _history.Add(before);
        else if (count == records - 1)
        {
            Assert.True(_history[^1] == now, Where("an undo did not give back the board before its gesture:\n" + Diff(_history[^1], now)));
            _history.RemoveAt(_history.Count - 1);
        }
        else if (count == 0 && records > 0)
        {
            Assert.True(_built == now, Where("a reset did not give back the built board:\n" + Diff(_built, now)));
            _history.Clear();
        }
        else
        {
            Assert.True(count == records, Where($"one gesture took the undo stack from {records} to {count} records"));
            Assert.True(before == now, Where("a gesture changed the board without an undo record:\n" + Diff(before, now)));
        }
    }

    // ---- the gestures

    private T Pick<T>(IReadOnlyList<T> from) => from[_rng.Next(from.Count)];

    /// <summary>
    /// Gathers the pieces from their three collections into a new list, so callers can filter it
    /// without touching Items.
    /// </summary>
    private List<ItemClass> PieceList()
    {
        var all = new List<ItemClass>(Items.items.Values);
        all.AddRange(Items.sidemirrors);
        all.AddRange(Items.underfloorheats);
        return all;
    }

    private Vec2 AnyItem()
    {
        // With no pieces on the board a block is picked instead, since Pick fails on an empty
        // list.
        if (PieceList() is not { Count: > 0 } pieces) return AnyBlock();
        var item = Pick(pieces);
        _picked.Add($"{item.GetType().Name} {item.Name} at {string.Join(" ", item.occupy_blocks)}");
        return ScreenOf(item);
    }

    /// <summary>The items the gesture being played picked, for the failure message.</summary>
    private readonly List<string> _picked = new();

    private Vec2 AnyBlock() => HeadlessHost.ScreenPositionOf(Pick(Map.map.Values.ToList()).sceneObject!);

    private Vec2 AnyPoint() => new(_rng.Next(HeadlessHost.Width), _rng.Next(HeadlessHost.Height));

    private Vec2 AnyButton()
    {
        // A button that is missing or hidden cannot be aimed at, so it is left out; if none
        // remains, a random point stands in.
        var buttons = new[] { hud.walk_btn, hud.backout_btn, hud.reset_btn, hud.addMirror_btn, hud.addUnder_btn, hud.exit_btn }
            .Where(b => b != null && b.sceneObject.activeInHierarchy).ToList();
        return buttons.Count > 0 ? HeadlessHost.ScreenPositionOf(Pick(buttons)!.sceneObject) : AnyPoint();
    }

    /// <summary>
    /// Adds up to 7 chances in 12 for an item (1/3 + 1/4), 4 in 12 for a block and 1 in 12 for a
    /// random point.
    /// </summary>
    private Vec2 Start() => _rng.Next(3) switch { 0 => AnyItem(), 1 => AnyBlock(), _ => _rng.Next(4) == 0 ? AnyPoint() : AnyItem() };

    /// <summary>
    /// Shifts each axis by up to most pixels either way; NextDouble() * 2 - 1 runs from -1 to just
    /// under 1.
    /// </summary>
    private Vec2 Nudge(Vec2 p, float most) => p + new Vec2((float)(_rng.NextDouble() * 2 - 1) * most, (float)(_rng.NextDouble() * 2 - 1) * most);

    private Key AnyKey() => Pick(new[] { Engine.Key.M, Engine.Key.H, Engine.Key.Escape, Engine.Key.Z, Engine.Key.Space });

    private void PressKey(Key key)
    {
        // Undo is Ctrl+Z, so Z is sent together with the modifier.
        if (key == Engine.Key.Z) host.PressKey(key, Engine.Key.LeftControl);
        else host.PressKey(key);
    }

    /// <summary>
    /// Moves a pointer that the caller has already pressed, one position per frame. Counting from 1
    /// makes the last position the target itself: four frames give 1/4, 1/2, 3/4 and 1. The cast
    /// matters, as whole-number division would give 0 until the last frame.
    /// </summary>
    private void Move(Vec2 from, Vec2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            host.input.MoveTo(Vec2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
    }

    /// <summary>Plays one random gesture and names it for the failure message.</summary>
    private string PlayOne()
    {
        // One draw from 0 to 99 picks the gesture, and the width of a band is its chance in
        // percent: rolls 28 to 49 give drags 22 percent, and 96 to 99 fall through to the long
        // hold at the end.
        var roll = _rng.Next(100);
        if (roll < 18)
        {
            var at = Nudge(AnyItem(), 10);
            host.Click(at);
            return $"tap item at {at}";
        }
        if (roll < 28)
        {
            var at = AnyBlock();
            host.Click(at);
            return $"tap block at {at}";
        }
        if (roll < 50)
        {
            var (from, to, frames) = (Start(), _rng.Next(3) == 0 ? AnyPoint() : AnyBlock(), 3 + _rng.Next(20));
            host.Drag(from, to, frames);
            return $"drag {from} to {to} in {frames}";
        }
        if (roll < 60)
        {
            var from = AnyItem();
            var angle = _rng.NextDouble() * Math.PI * 2;
            // From 40 to 199 pixels, so swipes fall on both sides of the 50 pixel limit between a
            // tap and a drag.
            var length = 40 + _rng.Next(160);
            var to = from + new Vec2((float)Math.Cos(angle) * length, (float)Math.Sin(angle) * length);
            var frames = 2 + _rng.Next(12);
            host.Drag(from, to, frames);
            return $"swipe {from} to {to} in {frames}";
        }
        if (roll < 65)
        {
            var (from, via, to) = (Start(), AnyBlock(), AnyButton());
            host.input.Press(from);
            host.Step();
            Move(from, via, 4 + _rng.Next(8));
            Move(via, to, 2 + _rng.Next(8));
            host.input.Release();
            host.Step();
            return $"drag {from} via {via}, released over the HUD at {to}";
        }
        if (roll < 71)
        {
            var (from, to, key) = (Start(), AnyBlock(), AnyKey());
            host.input.Press(from);
            host.Step();
            Move(from, to, 3 + _rng.Next(8));
            // The key goes down while the pointer is still held, and the drag then carries on to
            // another block.
            PressKey(key);
            Move(to, AnyBlock(), 2 + _rng.Next(6));
            host.input.Release();
            host.Step();
            return $"drag {from} to {to} with {key} in the middle";
        }
        if (roll < 82)
        {
            var key = AnyKey();
            // With Space turned into Escape, Escape comes up 2 times in 5 here and the other three
            // keys once each.
            if (key == Engine.Key.Space) key = Engine.Key.Escape; // walks have their own gesture
            PressKey(key);
            return $"key {key}";
        }
        if (roll < 89)
        {
            var at = AnyButton();
            // AnyButton returns just a point, so the walk button is recognised by its position. It
            // goes to Walk, which waits for the walk to end and handles a win; the plain click
            // below does neither.
            if (hud.walk_btn is { } walk && at == HeadlessHost.ScreenPositionOf(walk.sceneObject)) return Walk(byKey: false);
            host.Click(at);
            return $"click button at {at}";
        }
        if (roll < 93)
        {
            // A third of the holds last exactly 130 frames, the others anything from 5 to 154.
            var frames = _rng.Next(3) == 0 ? 130 : 5 + _rng.Next(150);
            var space = _rng.Next(3) == 0;
            host.input.Press(HeadlessHost.ScreenPositionOf(hud.reset_btn!.sceneObject));
            host.Step(frames / 2);
            if (space) host.PressKey(Engine.Key.Space);
            // Taking the remainder instead of a second half keeps an odd total: 131 splits into 65
            // and 66.
            host.Step(frames - frames / 2);
            host.input.Release();
            host.Step();
            // A hold of 125 frames or more must have reset the level. Shorter ones are left to
            // CheckHistory, which judges them by the record count.
            if (frames >= 125)
            {
                host.Step(15);
                Assert.True(_built == BoardSnapshot.Take(), Where("a reset did not give back the built board:\n" + Diff(_built, BoardSnapshot.Take())));
            }
            return $"hold reset for {frames} frames{(space ? " with Space" : "")}";
        }
        if (roll < 96) return Walk(byKey: true);
        var held = AnyItem();
        host.Hold(held, 40 + _rng.Next(40));
        return $"long hold at {held}";
    }

    /// <summary>Walks for a while, then stops the walk if it is still going; a won level is opened again.</summary>
    private string Walk(bool byKey)
    {
        if (byKey) host.PressKey(Engine.Key.Space);
        else host.Click(HeadlessHost.ScreenPositionOf(hud.walk_btn!.sceneObject));
        host.Step(_rng.Next(90));
        if (Game.isOnWalk && !Game.isSuccess && _rng.Next(2) == 0) host.PressKey(Engine.Key.Space);
        // Two things end the wait: the walk stops, or a win opens the level panel. It gives up
        // after 1800 frames.
        Assert.True(host.StepUntil(() => !Game.isOnWalk || window.m_LevelPanel!.activeInHierarchy, 60 * 30), Where("the walk never ended"));
        if (window.m_LevelPanel!.activeInHierarchy)
        {
            window.m_LevelPanel.btn_restart!.Press();
            WaitForTheBoard();
            Assert.True(_built == BoardSnapshot.Take(), Where("the restart after a win did not give back the built board"));
            _history.Clear();
            return "walk (won; the level restarted)";
        }
        return "walk";
    }

    /// <summary>An Esc on the board (perhaps one that waited for a gesture to end) opened the pause panel: go straight back.</summary>
    private void LeaveThePausePanel()
    {
        // One frame first, so that a panel opened by a late Esc shows before the check.
        host.Step();
        if (window.m_PausePanel is not { activeInHierarchy: true } pause) return;
        if (_rng.Next(2) == 0) host.PressKey(Engine.Key.Escape);
        else pause.onClickContinue();
        host.Step();
        Assert.False(pause.activeInHierarchy, Where("the pause panel did not close"));
    }

    /// <summary>The walk's failure, its reset and the mask end; move tweens and delayed restores run out.</summary>
    private void WaitForTheBoard()
    {
        Assert.True(host.StepUntil(() => !Game.isOnWalk && !window.m_MaskPanel!.fade_mask!.activeSelf && Game.isInGame, 60 * 10),
            Where("the board did not come back"));
        host.Step(20);
    }

    private void UndoEverything()
    {
        // Leave a placing mode first: undo works in any mode, but the HUD's undo button is away in one.
        if (Game.isOnAddMirrorl || Game.isOnAddUnderFloorHeat) host.PressKey(Engine.Key.Escape);
        // Ends the loop if an undo fails to remove its record, which CheckHistory would accept as
        // a gesture that changed nothing. An episode adds at most 70 records, far below this
        // limit.
        var guard = 1000;
        while (Items.operates.Count > 0 && guard-- > 0)
        {
            var records = Items.operates.Count;
            var before = BoardSnapshot.Take();
            host.PressKey(Engine.Key.Z, Engine.Key.LeftControl);
            host.Step(15);
            CheckBoard();
            CheckHistory(before, records);
        }
        Assert.True(_built == BoardSnapshot.Take(), Where("undoing everything did not give back the built board:\n" + Diff(_built, BoardSnapshot.Take())));
        _history.Clear();
    }

    // ---- the checks

    private string Where(string what) => $"level {_level}: {what}; last gestures:\n  " + string.Join("\n  ", _trail);

    /// <summary>
    /// Compares facts the game stores twice, such as a block's light count and the lights that name
    /// it. C# builds the message arguments even when a check passes, so they must not change the
    /// board.
    /// </summary>
    private void CheckBoard()
    {
        var lights = PieceList().OfType<LightItemCtr>().ToList();
        foreach (var light in lights)
            Assert.True(light.light_blocks.Distinct().Count() == light.light_blocks.Count, Where($"{light.Name} names a block twice"));
        // Taken from the object registry and not from PieceList, so a light that is off the board
        // but still names blocks would be counted too.
        var registered = ObjectManager.Singleton.GameObj2Obj.Values.OfType<LightItemCtr>().ToList();
        foreach (var block in Map.map.Values)
        {
            // The count is a number of entries, not a yes or no: a block named by two lights must
            // have 2.
            var entries = registered.Sum(l => l.light_blocks.Count(b => b == block));
            Assert.True(entries == block.be_lighted_count, Where($"block {block.map_pos} has count {block.be_lighted_count} but {entries} lights name it"));
            var look = block.blockRenderer!.color;
            var want = block.be_lighted_count > 0 ? blockCtr.LitColor : blockCtr.UnlitColor;
            Assert.True(look == want, Where($"block {block.map_pos} with count {block.be_lighted_count} looks {look}"));
        }
        var pieces = PieceList();
        // This loop goes from item to block, the next one from block to item; together they catch
        // missing, double and stale entries. A cell off the map fails as well, since null does not
        // equal 1.
        foreach (var item in pieces)
            foreach (var cell in item.occupy_blocks)
                Assert.True(Map.getBlock(cell)?.items.Count(i => i == item) == 1, Where($"{item.Name} stands on {cell} but that block does not list it once"));
        foreach (var block in Map.map.Values)
            foreach (var item in block.items)
                Assert.True(pieces.Contains(item) && item.occupy_blocks.Contains(block.map_pos), Where($"block {block.map_pos} lists {item.Name}, which is not there"));
        foreach (var item in Items.items.Values)
        {
            // One lit cell is enough to light a piece of several cells, and a cell off the map
            // counts as unlit.
            var lit = item.occupy_blocks.Any(c => Map.getBlock(c)?.be_lighted_count > 0);
            var path = item is LampCtr ? "item/item_forward" : "item";
            // A piece without that child, or without a SpriteRenderer on it, is skipped.
            if (item.sceneObject?.transform.Find(path)?.sceneObject.GetComponent<SpriteRenderer>() is { } r)
                Assert.True(r.sharedMaterial == (lit ? Items.mat_light : Items.mat_default), Where($"{item.Name} does not show its {(lit ? "lit" : "unlit")} look"));
        }
    }

    private static string Diff(string want, string got)
    {
        // Except works on sets, so repeated lines and a changed order do not show: two snapshots
        // that differ just in order give an empty text.
        var a = want.Split('\n');
        var b = got.Split('\n');
        return string.Join("\n", a.Except(b).Select(l => "- " + l).Concat(b.Except(a).Select(l => "+ " + l)));
    }
}
