using System.Diagnostics;

namespace Desktop.Tests.Desktops;

/// <summary>
/// An X server of the test's own (Xvfb on a free display number), so that a keyboard layout or a window manager
/// set on it touches no other test's windows.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay(int width = 1280, int height = 800)
    {
        // -displayfd picks a free number and writes it to the given descriptor (1: standard output).
        var psi = new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
        { RedirectStandardOutput = true, RedirectStandardError = true };
        _server = Process.Start(psi)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(15_000) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Name = ":" + number.Result.Trim();
        Environment = new Dictionary<string, string> { ["DISPLAY"] = Name };
    }

    /// <summary>The display's name, e.g. ":7".</summary>
    public string Name { get; }

    /// <summary>What a program on this display needs in its environment.</summary>
    public Dictionary<string, string> Environment { get; }

    /// <summary>Runs an X tool on this display.</summary>
    public (int code, string output) Run(string tool, string args, int timeoutMs = 20_000) =>
        DesktopTools.Run(tool, args, Environment, timeoutMs);

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
