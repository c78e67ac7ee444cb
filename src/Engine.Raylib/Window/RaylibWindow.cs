using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop window: a resizable Raylib window with vsync, the scene renderer, the font atlas, mouse and
/// keyboard, and (optionally) sound. Each frame: <see cref="BeginFrame"/>, the game's frame, <see cref="Draw"/>.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int TargetFps = 60;
    /// <summary>Frames per second while the window is in the background or minimised: the title still moves, at little cost.</summary>
    public const int BackgroundFps = 10;

    private int _windowedWidth, _windowedHeight;
    private (int x, int y)? _windowedPosition;
    private bool _open, _hidden, _inBackground, _showAtFirstFrame;
    private int _targetFps = TargetFps;
    private string _title = "";

    /// <param name="hidden">No visible window (tests, benchmarks); drawing and screenshots still work.</param>
    /// <param name="msaa">4× multisampling: smoother edges on turned sprites, at about twice the frame time on a software GL.</param>
    /// <param name="audio">Open the sound device (it reports when there is none).</param>
    /// <param name="fontPath">The font file; the bundled one beside the executable when none.</param>
    /// <param name="windowClass">The window class a desktop matches the window by (X11's WM_CLASS), plain ASCII.</param>
    /// <param name="sizeFromScreen">Size the window from the monitor it opens on (a first start) instead of <paramref name="width"/> by <paramref name="height"/>.</param>
    public RaylibWindow(string title, int width = DefaultWidth, int height = DefaultHeight, bool hidden = false,
        bool msaa = false, bool audio = true, string? fontPath = null, string? windowClass = null, bool sizeFromScreen = false)
    {
        // Raylib crashes the process when it cannot reach a display, so look before asking it.
        if (!DisplayAvailable) throw new InvalidOperationException("could not open a window: there is no display ($DISPLAY is empty)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // A window sized from its screen opens hidden and shows at its first frame, once a kept size has been
        // applied too, so it never flashes at another size.
        if (hidden || sizeFromScreen) flags |= ConfigFlags.HiddenWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        // The window library names the X11 window class after the title the window is created with, and offers
        // no other way through Raylib: so the window opens under its class name and takes its title at once.
        Raylib.InitWindow(width, height, windowClass ?? title);
        _title = title;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        _open = true;
        if (windowClass != null) Raylib.SetWindowTitle(title);
        _hidden = hidden;
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        if (sizeFromScreen) SizeFromScreen();
        _showAtFirstFrame = sizeFromScreen && !hidden;
        Raylib.SetTargetFPS(TargetFps);
        // Escape belongs to the game, not to Raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Font = new FontAtlas(fontPath);
        Renderer = new SceneRenderer(Font, msaa);
        Input = new RaylibInput();
        Clipboard.current = new RaylibClipboard();
        if (audio) Audio = new RaylibAudioDevice();
        UpdateScreenSize();
    }

    /// <summary>Whether a window can be opened here: on Linux an X or Wayland display must be named.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public SceneRenderer Renderer { get; }
    public FontAtlas Font { get; }
    /// <summary>The sound output, to be set as <c>AudioSource.device</c>; none when audio was not asked for.</summary>
    public RaylibAudioDevice? Audio { get; }

    public bool ShouldClose => Raylib.WindowShouldClose();
    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => Raylib.GetFrameTime();
    public RaylibInput Input { get; }
    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();
    /// <summary>Full screen: a borderless window over the whole monitor, at the monitor's own resolution.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>
    /// Gives the window its icon in the sizes found among the PNG files (the desktop picks the one it needs); a
    /// missing file is left out. Returns how many sizes were set.
    /// </summary>
    public unsafe int SetIcons(IEnumerable<string> pngPaths)
    {
        var images = new List<Raylib_cs.Image>();
        foreach (var path in pngPaths)
        {
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Width == 0) continue;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return 0;
        var array = images.ToArray();
        fixed (Raylib_cs.Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
        return array.Length;
    }

    /// <summary>Frames per second the loop is held to while the window is in front; 0 runs as fast as it can.</summary>
    public void SetTargetFps(int fps)
    {
        _targetFps = fps;
        Raylib.SetTargetFPS(_inBackground ? BackgroundFps : fps);
    }

    /// <summary>Whether the window is minimised or another window has the focus (a window never shown does not count).</summary>
    public bool IsInBackground => !_hidden && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());

    /// <summary>
    /// The first window's size from the monitor it opens on, centred there: about two thirds of its height at 16:9
    /// (monitor sizes are in the same units as window sizes, so a high-density screen scales alike).
    /// </summary>
    private void SizeFromScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = WindowFit.FirstSize(mw, mh);
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
        }
    }

    /// <summary>
    /// Starts a frame: a window state the game asked for is applied, and the engine's screen takes the window's
    /// current drawing size and state.
    /// </summary>
    public void BeginFrame()
    {
        if (Screen.TakeRequest(out var request)) Apply(request);
        Show();
        if (Screen.title is { Length: > 0 } title && title != _title) Raylib.SetWindowTitle(_title = title);
        UpdateScreenSize();
        PaceToFocus();
        var full = IsFullscreen;
        if (!full && !Raylib.IsWindowMinimized() && !_hidden)
        {
            var at = Raylib.GetWindowPosition();
            _windowedPosition = ((int)at.X, (int)at.Y);
        }
        // In full screen the window's own size is the monitor's; the size and place kept are those it returns to.
        Screen.ReportWindow(full && _windowedWidth > 0 ? _windowedWidth : Raylib.GetScreenWidth(),
            full && _windowedHeight > 0 ? _windowedHeight : Raylib.GetScreenHeight(), full,
            _windowedPosition?.x, _windowedPosition?.y);
    }

    /// <summary>Shows a window sized from its screen that waits for its first frame (a loop of its own, such as a start failure's, calls this).</summary>
    public void Show()
    {
        if (!_showAtFirstFrame) return;
        _showAtFirstFrame = false;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Some window managers place a window anew when it is first shown; the kept place is given again.
        if (_windowedPosition is var (x, y) && !IsFullscreen) Raylib.SetWindowPosition(x, y);
    }

    /// <summary>A window in the background draws at <see cref="BackgroundFps"/>; in front again, at the rate asked.</summary>
    private void PaceToFocus()
    {
        // A loop asked to run unpaced is measuring, and keeps its pace.
        var background = _targetFps > 0 && IsInBackground;
        if (background == _inBackground) return;
        _inBackground = background;
        Raylib.SetTargetFPS(background ? BackgroundFps : _targetFps);
    }

    /// <summary>The windowed size, fitted to this monitor, at the place asked if that is on a monitor, then full screen if asked.</summary>
    private void Apply(WindowRequest request)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowFit.Fit(request.width, request.height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (IsFullscreen) ToggleFullscreen();
        Raylib.SetWindowSize(w, h);
        _windowedWidth = w;
        _windowedHeight = h;
        if (request is { x: { } x, y: { } y } && WindowFit.IsOnAMonitor(x, y, Monitors()))
        {
            Raylib.SetWindowPosition(x, y);
            _windowedPosition = (x, y);
        }
        if (request.fullScreen) ToggleFullscreen();
    }

    /// <summary>Each monitor's place and size on the desktop.</summary>
    private static List<(int x, int y, int width, int height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    private static void UpdateScreenSize() => Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Draws the scene and shows it (this also polls input for the next frame).</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        Renderer.Render();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws the current state once more and writes that frame as PNG, read back from the framebuffer before it is
    /// shown (so it works on any X server, Xvfb included). Returns whether the file was written.
    /// </summary>
    public bool TakeScreenshot(string pngPath)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Raylib.BeginDrawing();
        Renderer.Render();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Blending leaves partial alpha in the framebuffer; the picture on screen is opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var ok = (bool)Raylib.ExportImage(image, pngPath);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (!ok) Log.Error("screenshot not written: " + pngPath);
        return ok;
    }

    /// <summary>
    /// Switches between the window and the whole monitor. Full screen is a borderless window at the monitor's own
    /// resolution: the title bar goes before the window takes the monitor, so no window manager keeps it (resizing
    /// the decorated window to the monitor first left it under a title bar, the game pushed off the bottom), and
    /// the window comes back at its size and place.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Audio?.Dispose();
        Renderer.Dispose();
        Font.Dispose();
        GlfwMouseButtons.Forget();
        GlfwKeys.Forget();
        Clipboard.Reset();
        Raylib.CloseWindow();
    }
}
