namespace SharedLibary;

/// <summary>A small pack of values handed to a window.</summary>
public class IWindowParam
{
    public int eventID { get; set; }
    public virtual object? GetParam(int index) => null;
}
