using Engine;
using Game.Tests.ui;
using Xunit;

namespace Game.Tests.editor;

/// <summary>
/// The editor in the real frame loop: opened from the title's button, a level drawn by clicks and keys, proven
/// beside the board, saved, play-tested on the real board and won, and back to the editor as it was.
/// </summary>
public class EditorScreenTests : UiTest
{
    private UIEditorPanel? panel => GameManager.Singleton.editorPanel;

    private void ClickCell(int row, int column) => Click(panel!, $"cell_{row}_{column}");

    [Fact]
    public void A_level_drawn_by_clicks_and_keys_is_proven_saved_play_tested_won_and_edited_on()
    {
        host.Step(60);
        Click(title, "btns/btn_editor");
        host.Step(2);
        Assert.NotNull(panel);
        Assert.False(title.activeInHierarchy); // the title's keys rest meanwhile

        // The road's far end: a lamp facing back along it, the exit above the block before it (as in the editor's tests).
        Click(panel!, "tool_Erase");
        ClickCell(0, 4);
        Click(panel!, "tool_Exit");
        ClickCell(0, 4);
        host.PressKey(Key.L);
        host.PressKey(Key.Down); // the cursor went where the last click was, (0, 4)
        host.PressKey(Key.Right);
        host.PressKey(Key.Enter); // the lamp at the cursor (1, 5), facing right
        host.PressKey(Key.R);
        host.PressKey(Key.R); // facing left
        host.PressKey(Key.PageUp); // length 4: the road from (1, 4) back to (1, 1)
        host.PressKey(Key.R); // up, right, then down: one tap short of the way home
        host.PressKey(Key.R);
        host.PressKey(Key.R);
        host.PressKey(Key.Z, Key.LeftControl); // undone: right again, and redone
        host.PressKey(Key.Y, Key.LeftControl);
        var editor = panel!.editor;
        Assert.Equal(new LayoutItem(5, new CellPos(1, 5), 8, true, true, 4), editor.Level.Items.Single()); // facing down
        // The proof runs on workers in real time; frames go on meanwhile, a few milliseconds apart.
        Assert.True(host.StepUntil(() =>
        {
            Thread.Sleep(10);
            return panel!.proof is { Busy: false, Proof: not null };
        }, 6000), "no proof came");
        host.Step(); // the panel shows the answer on the frame after it came
        Assert.True(panel!.proof!.Proof!.Winnable);
        Assert.Contains(EditorTexts.Get(93102), panel.FindObject("proof")!.GetComponent<Text>()!.text);

        host.PressKey(Key.S, Key.LeftControl);
        Assert.Single(PlayerLevels.InDataFolder().List());

        host.PressKey(Key.F5);
        Assert.True(host.StepUntil(BoardReady, 60 * 20), "the play-test did not open");
        Assert.True(GameManager.Singleton.isPlayTest);
        var chapters = LSave.LGameData.Singleton._ChapterDataInfo;
        var highest = chapters.highestLevel;
        host.PressKey(Key.Tab);
        host.PressKey(Key.R); // the lamp turns left: the road is lit
        host.Step(30);
        host.PressKey(Key.Space);
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy, 60 * 20), "the child did not get home");
        // A drawn level's win is none of the chapters' progress.
        Assert.False(chapters.IsWon(LiveProof.DraftId));
        Assert.Equal(highest, chapters.highestLevel);

        host.PressKey(Key.F5);
        Assert.True(host.StepUntil(() => panel != null && SceneManager.activeSceneName == "start", 60 * 20), "the editor did not come back");
        Assert.Same(editor, panel!.editor);
        Assert.True(editor.CanUndo);
        host.PressKey(Key.Escape);
        host.Step(2);
        Assert.Null(panel);
        Assert.True(title.activeInHierarchy);
    }
}
