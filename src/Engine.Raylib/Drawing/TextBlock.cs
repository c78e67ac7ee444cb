using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// A text as one frame lays it out: the characters, their size and wrap width in window pixels, the box they
/// are aligned in relative to the pivot, the turn about it, the alignment and the line spacing.
/// </summary>
internal readonly record struct TextBlock(string content, float fontPx, float wrap, Vector2 box, Vector2 pivot, Vector2 topLeft,
    float degrees, TextAlign alignment, float lineSpacing);
