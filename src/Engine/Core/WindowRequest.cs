namespace Engine;

/// <summary>
/// A window state the game asks the backend for: the windowed size in pixels, full screen or not, and where on
/// the desktop the window's top-left corner goes (none: where the system puts it).
/// </summary>
public readonly record struct WindowRequest(int width, int height, bool fullScreen, int? x = null, int? y = null);
