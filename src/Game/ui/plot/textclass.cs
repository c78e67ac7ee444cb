namespace Game.ui.plot;

// The design names this class textclass; the lower-case name is kept on purpose.
#pragma warning disable CS8981
/// <summary>A story line waiting for the line on screen to fade out: its text, box width and place.</summary>
public sealed class textclass
{
    public string content = "";
    /// <summary>Element 0 is the text box's width.</summary>
    public List<float> scale = new();
    /// <summary>Anchored position of the text box, x then y.</summary>
    public List<float> pos = new();
}
