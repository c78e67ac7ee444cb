namespace Engine;

/// <summary>A window state the game asks the backend for: the windowed size in pixels and full screen or not.</summary>
public readonly record struct WindowRequest(int width, int height, bool fullScreen);
