/*
 * Tests ShareCode and LevelLayout on one small sample board. The first two tests take it on a
 * round trip, through a code and through the game's tables, and compare codes at the end, since
 * equal levels must give equal codes. The last one breaks the sample in one way per case and
 * expects Check, ToTables and Encode all to turn it down. The item table has to be loaded first,
 * which the constructor does for each test.
 */
using Xunit;

namespace Game.Tests.config;

/// <summary>
/// A level's share code: one level, one code, whatever order it was drawn in; and a board the game cannot
/// hold refused with its reason.
/// </summary>
public class ShareCodeTests : IDisposable
{
    private readonly TableFolder _folder = new();

    public ShareCodeTests()
    {
        _folder.CopyReal("item_type.csv");
        csvCtr.Singleton.LoadTables();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>A row of road from (1, 0) to (1, 4), the exit right of it, a lamp, a spotlight pair and a tile on grass above.</summary>
    private static LevelLayout Sample()
    {
        // Direction 6 runs toward higher y: the road ends at (1, 4) and the exit lies one step on,
        // at (1, 5).
        var l = new LevelLayout { Name = "小路", Start = new CellPos(1, 0), StartDir = 6, Exit = new CellPos(1, 5), ExitDir = 6, MirrorStock = 1, HeatStock = 2 };
        for (var y = 0; y < 5; y++)
        {
            l.Blocks[1, y] = 1;
            l.Blocks[0, y] = 2;
        }
        l.Blocks[2, 2] = 3;
        // The items are deliberately not in canonical order: the lamp at (0, 4) comes first
        // although its cell is the last of the four.
        l.Items.Add(new LayoutItem(5, new CellPos(0, 4), 8, true, true, 3));
        // Partner is a zero-based index into Items, so the spotlights at indexes 1 and 2 name each
        // other. Inserting or reordering items before them means renumbering both.
        l.Items.Add(new LayoutItem(7, new CellPos(0, 1), 8, true, false, 1, Partner: 2));
        l.Items.Add(new LayoutItem(7, new CellPos(0, 3), 8, true, false, 2, Partner: 1));
        l.Items.Add(new LayoutItem(9, new CellPos(0, 2), 0, true, false, 0));
        return l;
    }

    [Fact]
    public void A_level_drawn_in_another_order_has_the_same_code_and_decodes_to_its_canonical_form()
    {
        var a = Sample();
        var b = Sample();
        // Reversing moves the spotlight at (0, 3) to index 1 and the one at (0, 1) to index 2, but
        // their Partner values still hold the old indexes, so the next two lines set them again.
        b.Items.Reverse(); // partners follow their lights' new places
        b.Items[1] = b.Items[1] with { Partner = 2 };
        b.Items[2] = b.Items[2] with { Partner = 1 };
        // Spaces around the name must not reach the code, or the two codes would differ.
        b.Name = "  小路 ";
        var code = ShareCode.Encode(a);
        Assert.Equal(code, ShareCode.Encode(b));
        Assert.StartsWith("LW1-", code);
        Assert.Matches("^[A-Za-z0-9_-]+$", code);
        Assert.True(code.Length < 80, code);

        // The same bytes written with the last character's unused bits set are not the game's code.
        var last = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_".IndexOf(code[^1]);
        // XOR with 1 flips the lowest of the six bits the last character stands for. A decoder
        // that ignored such a bit would accept two codes for one level, so this must come back as
        // Altered.
        Assert.Equal(RefusalReason.Altered, Refused(code[..^1] + "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_"[last ^ 1]));

        // A space in front, a line break after 20 characters and one at the end imitate a code
        // pasted from wrapped text; decoding has to skip them.
        var back = ShareCode.Decode(" " + code[..20] + "\n" + code[20..] + "\n", out var refusal);
        Assert.Null(refusal);
        Assert.Equal(code, ShareCode.Encode(back!));
        // The decoded items are compared with the canonical list, as the order they were drawn in
        // is not kept.
        Assert.Equal(a.Canonical().Items, back!.Items);
        Assert.Equal("小路", back.Name);
    }

    [Fact]
    public void A_layout_becomes_tables_the_loader_reads_and_comes_back_the_same()
    {
        var tables = Sample().Canonical().ToTables(10001, out var refusal)!;
        Assert.Null(refusal);
        Assert.Equal(10001, tables.ID);
        // Five road blocks, five grass blocks and the single block at (2, 2) make 11.
        Assert.Equal(11, tables.Map.Count);
        // Canonical order follows the cells (0, 1), (0, 2), (0, 3), (0, 4), which puts the tile
        // between the two halves of the pair.
        Assert.Equal(new[] { "联动射灯A", "地暖", "联动射灯B", "路灯" }, tables.Items.Select(i => i.itemName_cn));
        var back = LevelLayout.FromTables(tables, "小路", out refusal)!;
        Assert.Null(refusal);
        Assert.Equal(ShareCode.Encode(Sample()), ShareCode.Encode(back));
    }

    /// <summary>
    /// Also asserts that no layout is returned, so a reason never comes along with a usable result.
    /// </summary>
    private static RefusalReason? Refused(string code)
    {
        Assert.Null(ShareCode.Decode(code, out var refusal));
        return refusal?.Reason;
    }

    /// <summary>
    /// Each label must match a case of the switch in the test below. One without a case would leave
    /// the sample valid, and the test would fail for want of a reason.
    /// </summary>
    public static TheoryData<string, RefusalReason> Faults => new()
    {
        { "start on no block", RefusalReason.NoStart },
        { "exit on a block", RefusalReason.NoExit },
        { "exit with no block before it", RefusalReason.NoExit },
        { "item on no block", RefusalReason.ItemOffBoard },
        { "item off the grid", RefusalReason.ItemOffBoard },
        { "two lamps on one block", RefusalReason.ItemsShareBlock },
        { "two tiles on one block", RefusalReason.ItemsShareBlock },
        { "item on the start", RefusalReason.ItemOnStart },
        { "lamp of length 0", RefusalReason.LengthOutOfRange },
        { "corner lamp of length 6", RefusalReason.LengthOutOfRange },
        { "pair longer than 10", RefusalReason.LengthOutOfRange },
        { "lamp facing a corner", RefusalReason.BadDirection },
        { "box", RefusalReason.UnknownKind },
        { "spotlight without a partner", RefusalReason.BadPair },
        { "seven lamps", RefusalReason.TooManyItems },
        { "nine mirrors", RefusalReason.StockOutOfRange },
        { "name with a comma", RefusalReason.BadName },
        { "name too long", RefusalReason.BadName },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_board_the_game_cannot_hold_is_refused_with_its_reason(string fault, RefusalReason reason)
    {
        // Each case starts from a new valid sample and aims at one fault.
        var l = Sample();
        switch (fault)
        {
            case "start on no block": l.Start = new CellPos(3, 0); break;
            case "exit on a block": l.Exit = new CellPos(1, 4); break;
            // With exit direction 6 the block before (3, 5) would be (3, 4), and row 3 has none.
            case "exit with no block before it": l.Exit = new CellPos(3, 5); break;
            case "item on no block": l.Items[0] = l.Items[0] with { Cell = new CellPos(3, 3) }; break;
            case "item off the grid": l.Items[0] = l.Items[0] with { Cell = new CellPos(0, 9) }; break;
            case "two lamps on one block": l.Items.Add(l.Items[0] with { Dir = 2 }); break;
            case "two tiles on one block": l.Items.Add(l.Items[3]); break;
            case "item on the start": l.Items[0] = l.Items[0] with { Cell = l.Start }; break;
            case "lamp of length 0": l.Items[0] = l.Items[0] with { Length = 0 }; break;
            // Direction 9 goes with type 6, so the length is the only fault; the same direction on
            // the type 5 lamp is refused below as BadDirection.
            case "corner lamp of length 6": l.Items[0] = l.Items[0] with { Type = 6, Dir = 9, Length = 6 }; break;
            // The limit is on the two lengths together: 9 here and 2 on the partner make 11.
            case "pair longer than 10": l.Items[1] = l.Items[1] with { Length = 9 }; break;
            case "lamp facing a corner": l.Items[0] = l.Items[0] with { Dir = 9 }; break;
            case "box": l.Items[0] = l.Items[0] with { Type = 2 }; break;
            case "spotlight without a partner": l.Items[2] = l.Items[2] with { Partner = -1 }; break;
            case "seven lamps":
                // Flashlights go on (1, 0) to (1, 4), bringing the list from 4 items to 9. Index 9
                // - 5 = 4 is then the one on the start, and removing it avoids ItemOnStart. One
                // more on (2, 2) follows, so each stands on a block of its own and only the number
                // is at fault.
                for (var y = 0; y < 5; y++) l.Items.Add(new LayoutItem(4, new CellPos(1, y), 6, true, true, 2));
                l.Items.RemoveAt(l.Items.Count - 5); // keep the start block free
                l.Items.Add(new LayoutItem(4, new CellPos(2, 2), 6, true, true, 2));
                break;
            case "nine mirrors": l.MirrorStock = 9; break;
            case "name with a comma": l.Name = "a,b"; break;
            case "name too long": l.Name = new string('灯', 25); break;
        }
        // Check and ToTables report the reason, while Encode throws; callers of Encode need a
        // layout that has passed Check.
        Assert.Equal(reason, l.Check()?.Reason);
        Assert.Null(l.ToTables(10001, out var refusal));
        Assert.Equal(reason, refusal?.Reason);
        Assert.Throws<ArgumentException>(() => ShareCode.Encode(l));
    }
}
