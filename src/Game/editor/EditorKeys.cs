/*
 * Polls the keyboard once per frame and turns at most one key press into a call on the panel or
 * its LevelEditor. The checks run in a fixed order, Control combinations, then panel keys, tools,
 * arrows and edits at the cursor, and the first match ends the frame's work. Edits pass their
 * result to Changed, which tells the panel whether the level really changed.
 */
using Engine;

namespace Game.editor;

/// <summary>
/// The editor's keys, read each frame while its screen is open: a key for every tool, arrows for the cursor,
/// Enter to use the tool there, and the edits, undo and redo, copying and pasting codes, saving and leaving.
/// </summary>
public sealed class EditorKeys : Behaviour
{
    public UIEditorPanel? panel;

    private static readonly (Key key, EditorTool tool)[] Tools =
    {
        (Key.Alpha1, EditorTool.Road), (Key.Alpha2, EditorTool.Grass), (Key.Alpha3, EditorTool.Score),
        (Key.Alpha0, EditorTool.Erase), (Key.Backspace, EditorTool.Erase), (Key.S, EditorTool.Start), (Key.X, EditorTool.Exit),
        (Key.L, EditorTool.Lamp), (Key.F, EditorTool.Flashlight), (Key.C, EditorTool.Corner), (Key.K, EditorTool.Spotlight),
        (Key.H, EditorTool.Heat),
    };

    protected override void Update()
    {
        // Without a panel or its proof no key is read, so nothing below needs to check for them
        // again.
        if (panel?.proof == null) return;
        panel.ShowProof();
        var editor = panel.editor;
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        // Control claims the whole frame, even when no combination matches; otherwise Ctrl+S would
        // also pick the Start tool and Ctrl+C the Corner tool.
        if (Input.control)
        {
            if (Input.GetKeyDown(Key.Z)) Changed(shift ? editor.Redo() : editor.Undo());
            else if (Input.GetKeyDown(Key.Y)) Changed(editor.Redo());
            else if (Input.GetKeyDown(Key.C)) panel.CopyCode();
            else if (Input.GetKeyDown(Key.V)) panel.PasteCode();
            else if (Input.GetKeyDown(Key.S)) panel.Save();
            return;
        }
        if (Input.GetKeyDown(Key.Tab))
        {
            panel.ToggleLevels();
            return;
        }
        if (Input.GetKeyDown(Key.F5))
        {
            panel.PlayTest();
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            panel.Close();
            return;
        }
        foreach (var (key, tool) in Tools)
            if (Input.GetKeyDown(key))
            {
                editor.Tool = tool;
                panel.Refresh();
                return;
            }
        var at = editor.Cursor;
        // Up is 2 and Down is 8, the reverse of a number pad.
        foreach (var (key, dir) in new[] { (Key.Up, 2), (Key.Down, 8), (Key.Left, 4), (Key.Right, 6) })
            if (Input.GetKeyDown(key))
            {
                editor.MoveCursor(dir);
                panel.Refresh();
                return;
            }
        // Enter applies the tool chosen in an earlier frame, since picking one returns above.
        if (Input.GetKeyDown(Key.Enter)) Changed(editor.Use(at));
        else if (Input.GetKeyDown(Key.R)) Changed(editor.Turn(at));
        else if (Input.GetKeyDown(Key.O)) Changed(editor.ToggleOn(at));
        else if (Input.GetKeyDown(Key.T)) Changed(editor.ToggleTurnable(at));
        else if (Input.GetKeyDown(Key.PageUp)) Changed(editor.ChangeLength(at, +1));
        else if (Input.GetKeyDown(Key.PageDown)) Changed(editor.ChangeLength(at, -1));
        else if (Input.GetKeyDown(Key.M)) Changed(editor.ChangeMirrorStock(shift ? -1 : 1));
        else if (Input.GetKeyDown(Key.J)) Changed(editor.ChangeHeatStock(shift ? -1 : 1));
    }

    /// <summary>
    /// False means the level stayed as it was, such as an undo with an empty list or a length
    /// already at its limit.
    /// </summary>
    private void Changed(bool edited)
    {
        if (edited) panel!.Edited();
        else panel!.Refresh();
    }
}
