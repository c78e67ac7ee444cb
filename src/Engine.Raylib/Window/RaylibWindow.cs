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

    private int _windowedWidth, _windowedHeight;
    private bool _open;

    /// <param name="hidden">No visible window (tests, benchmarks); drawing and screenshots still work.</param>
    /// <param name="msaa">4× multisampling: smoother edges on turned sprites, at about twice the frame time on a software GL.</param>
    /// <param name="audio">Open the sound device (it reports when there is none).</param>
    /// <param name="fontPath">The font file; the bundled one beside the executable when none.</param>
    private string _title = "";

    public RaylibWindow(string title, int width = DefaultWidth, int height = DefaultHeight, bool hidden = false,
        bool msaa = false, bool audio = true, string? fontPath = null)
    {
        // Raylib crashes the process when it cannot reach a display, so look before asking it.
        if (!DisplayAvailable) throw new InvalidOperationException("could not open a window: there is no display ($DISPLAY is empty)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        _title = title;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        _open = true;
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        Raylib.SetTargetFPS(TargetFps);
        // Escape belongs to the game, not to Raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Font = new FontAtlas(fontPath);
        Renderer = new SceneRenderer(Font, msaa);
        Input = new RaylibInput();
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
    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    /// <summary>Frames per second the loop is held to; 0 runs as fast as it can.</summary>
    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);

    /// <summary>
    /// Starts a frame: a window state the game asked for is applied, and the engine's screen takes the window's
    /// current drawing size and state.
    /// </summary>
    public void BeginFrame()
    {
        if (Screen.TakeRequest(out var request)) Apply(request);
        if (Screen.title is { Length: > 0 } title && title != _title) Raylib.SetWindowTitle(_title = title);
        UpdateScreenSize();
        var full = Raylib.IsWindowFullscreen();
        // In full screen the window's own size is the monitor's; the size kept is the one it returns to.
        Screen.ReportWindow(full && _windowedWidth > 0 ? _windowedWidth : Raylib.GetScreenWidth(),
            full && _windowedHeight > 0 ? _windowedHeight : Raylib.GetScreenHeight(), full);
    }

    /// <summary>The windowed size, fitted to this monitor, then full screen if asked.</summary>
    private void Apply(WindowRequest request)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowFit.Fit(request.width, request.height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (Raylib.IsWindowFullscreen()) ToggleFullscreen();
        Raylib.SetWindowSize(w, h);
        _windowedWidth = w;
        _windowedHeight = h;
        if (request.fullScreen) ToggleFullscreen();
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

    /// <summary>Switches between the window and the whole monitor at its own resolution.</summary>
    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth > 0 ? _windowedWidth : DefaultWidth, _windowedHeight > 0 ? _windowedHeight : DefaultHeight);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Audio?.Dispose();
        Renderer.Dispose();
        Font.Dispose();
        GlfwMouseButtons.Forget();
        Raylib.CloseWindow();
    }
}
