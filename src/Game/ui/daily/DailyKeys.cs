using Engine;

namespace Game.ui.daily;

/// <summary>The daily screen's keys: arrows choose a day, Enter plays it, P plays practice's next step, Esc leaves.</summary>
public sealed class DailyKeys : Behaviour
{
    public UIDailyPanel? panel;

    protected override void Update()
    {
        if (panel == null) return;
        panel.Poll(Time.deltaTime);
        if (Input.GetKeyDown(Key.Escape)) panel.Close();
        else if (Input.GetKeyDown(Key.Left)) panel.Move(-1);
        else if (Input.GetKeyDown(Key.Right)) panel.Move(1);
        else if (Input.GetKeyDown(Key.Up)) panel.Move(-6);
        else if (Input.GetKeyDown(Key.Down)) panel.Move(6);
        else if (Input.GetKeyDown(Key.Enter)) panel.StartChosen();
        else if (Input.GetKeyDown(Key.P)) panel.StartPractice();
    }
}
