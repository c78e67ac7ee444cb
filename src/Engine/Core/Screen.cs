namespace Engine;

/// <summary>
/// The size of the window (or the headless host's fixed screen) in pixels, and the window as the game may
/// keep it: the backend reports its windowed size and full-screen state each frame, and the game may ask for
/// a size and state, which the backend applies at its next frame. Without a backend nothing is reported and
/// a request simply waits.
/// </summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;

    /// <summary>The window's size when it is not full screen (what it returns to from full screen).</summary>
    public static int windowedWidth { get; private set; } = 1280;
    public static int windowedHeight { get; private set; } = 720;
    public static bool fullScreen { get; private set; }
    /// <summary>Where the windowed window's top-left corner is on the desktop; none when the backend cannot tell.</summary>
    public static int? windowX { get; private set; }
    public static int? windowY { get; private set; }
    /// <summary>True once a backend has said what its window is; until then the values above are defaults.</summary>
    public static bool windowReported { get; private set; }

    /// <summary>The window's title as the game names itself now (it follows the language); none: the backend's own.</summary>
    public static string? title { get; set; }

    /// <summary>A window state the game asked for and no backend has applied yet.</summary>
    public static WindowRequest? pendingRequest { get; private set; }

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    /// <summary>The backend's report of its window, once a frame.</summary>
    public static void ReportWindow(int windowedW, int windowedH, bool isFullScreen, int? x = null, int? y = null)
    {
        windowedWidth = Math.Max(1, windowedW);
        windowedHeight = Math.Max(1, windowedH);
        fullScreen = isFullScreen;
        (windowX, windowY) = (x, y);
        windowReported = true;
    }

    /// <summary>The game asks for a windowed size and full screen or not; a later request replaces this one.</summary>
    public static void RequestWindow(int windowedW, int windowedH, bool isFullScreen, int? x = null, int? y = null) =>
        pendingRequest = new WindowRequest(windowedW, windowedH, isFullScreen, x, y);

    /// <summary>The backend takes the pending request, if there is one, to apply it.</summary>
    public static bool TakeRequest(out WindowRequest request)
    {
        request = pendingRequest.GetValueOrDefault();
        var had = pendingRequest.HasValue;
        pendingRequest = null;
        return had;
    }

    /// <summary>Forgets the reported window and any request (a new run in the same process).</summary>
    public static void ResetWindow()
    {
        windowedWidth = 1280;
        windowedHeight = 720;
        fullScreen = false;
        (windowX, windowY) = (null, null);
        windowReported = false;
        pendingRequest = null;
    }
}
