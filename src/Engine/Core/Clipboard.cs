namespace Engine;

/// <summary>What a backend offers of the system clipboard: text only.</summary>
public interface IClipboard
{
    string? GetText();
    void SetText(string text);
}

/// <summary>
/// The clipboard the game reads and writes. The desktop backend puts the system's in place; without one
/// (headless runs, tests) it is a clipboard of this process only.
/// </summary>
public static class Clipboard
{
    private sealed class InProcess : IClipboard
    {
        private string? _text;
        public string? GetText() => _text;
        public void SetText(string text) => _text = text;
    }

    public static IClipboard current { get; set; } = new InProcess();

    /// <summary>The clipboard's text; none when it holds none or cannot be read.</summary>
    public static string? text
    {
        get
        {
            try { return current.GetText(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("clipboard: " + e.Message);
                return null;
            }
        }
        set
        {
            try { current.SetText(value ?? ""); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("clipboard: " + e.Message); }
        }
    }

    /// <summary>Back to a clipboard of this process only (a test's fresh start).</summary>
    public static void Reset() => current = new InProcess();
}
