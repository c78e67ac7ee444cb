using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The system clipboard through the window's library (it needs the window open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText() => Raylib.GetClipboardText_();

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
