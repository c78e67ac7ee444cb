using Game.Tests.config;
using Xunit;

namespace Game.Tests.editor;

/// <summary>Drawing a level: the tools on the board, undo and redo, spotlight pairs, and the live proof off the frame loop.</summary>
public class LevelEditorTests : IDisposable
{
    private readonly TableFolder _folder = new();

    public LevelEditorTests()
    {
        _folder.CopyReal("item_type.csv");
        csvCtr.Singleton.LoadTables();
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Edits_are_undone_and_redone_in_order_and_an_edit_that_changes_nothing_is_not_kept()
    {
        var e = new LevelEditor();
        var blank = ShareCode.Encode(e.Level);
        e.Tool = EditorTool.Lamp;
        Assert.True(e.Use(new CellPos(0, 2)));
        Assert.False(e.Use(new CellPos(0, 2))); // a lamp is there already
        Assert.False(e.Use(new CellPos(1, 0))); // the start takes no item
        Assert.True(e.Turn(new CellPos(0, 2)));
        Assert.True(e.ChangeLength(new CellPos(0, 2), +9)); // held to the longest a lamp may start with
        Assert.Equal(new LayoutItem(5, new CellPos(0, 2), 8, true, true, 8), e.Level.Items.Single());
        var drawn = ShareCode.Encode(e.Level);

        Assert.True(e.Undo() && e.Undo() && e.Undo());
        Assert.Equal(blank, ShareCode.Encode(e.Level));
        Assert.False(e.Undo());
        Assert.True(e.Redo() && e.Redo() && e.Redo());
        Assert.Equal(drawn, ShareCode.Encode(e.Level));
        e.Undo();
        e.Tool = EditorTool.Erase;
        Assert.True(e.Use(new CellPos(0, 2))); // a new edit after an undo: the redo is gone
        Assert.False(e.CanRedo);
        Assert.Empty(e.Level.Items);
    }

    [Fact]
    public void Spotlights_pair_as_they_are_placed_and_a_removed_one_leaves_its_partner_waiting_for_the_next()
    {
        var e = new LevelEditor();
        e.Tool = EditorTool.Flashlight;
        e.Use(new CellPos(0, 0));
        e.Tool = EditorTool.Spotlight;
        e.Use(new CellPos(0, 3));
        Assert.Equal(RefusalReason.BadPair, e.Level.Check()?.Reason);
        e.Use(new CellPos(2, 3));
        Assert.Null(e.Level.Check());
        e.Tool = EditorTool.Erase;
        e.Use(new CellPos(0, 0)); // the pair's places in the list shift; the pair holds
        Assert.Null(e.Level.Check());
        e.Use(new CellPos(0, 3));
        Assert.Equal(-1, e.Level.Items.Single().Partner);
        e.Tool = EditorTool.Spotlight;
        e.Use(new CellPos(3, 5));
        Assert.Null(e.Level.Check());
        Assert.Equal(new[] { 1, 0 }, e.Level.Items.Select(i => i.Partner));
    }

    [Fact]
    public void The_exit_goes_beside_a_block_and_pressing_it_again_leaves_from_its_next_block()
    {
        var e = new LevelEditor();
        e.Tool = EditorTool.Exit;
        Assert.False(e.Use(new CellPos(1, 3))); // a block
        Assert.True(e.Use(new CellPos(-1, 5)));
        Assert.Equal((new CellPos(-1, 5), 2), (e.Level.Exit, e.Level.ExitDir));
        e.Tool = EditorTool.Erase;
        e.Use(new CellPos(1, 5)); // the road's last block gone: its place lies beside three blocks
        e.Tool = EditorTool.Exit;
        Assert.True(e.Use(new CellPos(1, 5)));
        Assert.Equal(2, e.Level.ExitDir); // up from the block below it, the first way in turning order
        Assert.True(e.Use(new CellPos(1, 5)));
        Assert.Equal(6, e.Level.ExitDir); // then right from the road's new end
        Assert.Null(e.Level.Check());
    }

    [Fact]
    public void The_live_proof_answers_a_refused_level_at_once_and_a_newer_edit_replaces_an_older_search()
    {
        using var proof = new LiveProof(null);
        var e = new LevelEditor();
        e.Tool = EditorTool.Erase;
        e.Use(e.Level.Start);
        e.Use(e.Level.Start);
        proof.Request(e.Level, e.Revision);
        Assert.Equal(RefusalReason.NoStart, proof.Refusal?.Reason);
        Assert.False(proof.Busy);

        e.Undo();
        e.Undo();
        proof.Request(e.Level, e.Revision); // the blank board, lit by nothing: its search is cancelled by the next edit
        // A lamp at the road's far end shining back along it, and the exit above the block before the lamp.
        e.Tool = EditorTool.Lamp;
        e.Use(new CellPos(1, 5));
        e.Turn(new CellPos(1, 5));
        e.Turn(new CellPos(1, 5));
        e.ChangeLength(new CellPos(1, 5), +1);
        e.Tool = EditorTool.Erase;
        e.Use(new CellPos(0, 4));
        e.Tool = EditorTool.Exit;
        e.Use(new CellPos(0, 4));
        proof.Request(e.Level, e.Revision);
        proof.Pending.Wait(TimeSpan.FromSeconds(30));
        Assert.False(proof.Busy);
        Assert.Equal(e.Revision, proof.Revision);
        Assert.Null(proof.Refusal);
        Assert.True(proof.Proof!.Winnable);
        Assert.Contains(new ProofWarning(ProofWarningKind.WonAtOnce), proof.Proof.Warnings);
        Assert.NotNull(proof.Model);
    }
}
