namespace Engine.RaylibBackend;

/// <summary>One laid-out line of text and its width in the units of the measure function.</summary>
public readonly record struct TextLine(string Text, float Width);
