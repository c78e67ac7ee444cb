using System.Diagnostics;

namespace Desktop.Tests.Desktops;

/// <summary>
/// A PulseAudio server of the test's own, on a private runtime folder (so no other sound on the machine is
/// touched), playing into a null sink whose monitor can be recorded. It can be stopped and started again on the
/// same folder, as a player's server restarts after a suspend.
/// </summary>
public sealed class PulseServer : IDisposable
{
    private readonly string _root;
    private Process? _server;

    public PulseServer()
    {
        _root = Directory.CreateTempSubdirectory("lamplit-pulse-").FullName;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment = new Dictionary<string, string>
        {
            ["XDG_RUNTIME_DIR"] = _root,
            ["PULSE_RUNTIME_PATH"] = Path.Combine(_root, "pulse"),
            ["PULSE_STATE_PATH"] = Path.Combine(_root, "state"),
            ["PULSE_SERVER"] = "unix:" + Path.Combine(_root, "pulse", "native"),
        };
    }

    /// <summary>What a client of this server needs in its environment.</summary>
    public Dictionary<string, string> Environment { get; }

    public void Start()
    {
        _server = DesktopTools.Start("pulseaudio", "--daemonize=no --exit-idle-time=-1 --system=false --disallow-exit -n " +
                                                   "--load=module-native-protocol-unix --load=module-null-sink", Environment);
        if (!DesktopTools.WaitFor(() => Pactl("info").code == 0, 10_000)) throw new InvalidOperationException("the sound server did not start");
    }

    public void Stop()
    {
        if (_server == null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        _server = null;
    }

    /// <summary>Holds the server still (as a busy or suspended machine does), or lets it go on.</summary>
    public void Freeze(bool frozen)
    {
        if (_server == null) return;
        DesktopTools.Run("kill", (frozen ? "-STOP " : "-CONT ") + _server.Id);
    }

    public (int code, string output) Pactl(string args) => DesktopTools.Run("pactl", args, Environment, 5000);

    /// <summary>Whether some client plays into the server.</summary>
    public bool HasPlayingClient => Pactl("list short sink-inputs") is (0, var list) && list.Trim().Length > 0;

    /// <summary>The loudest sample (of 32767) reaching the null sink during <paramref name="seconds"/>.</summary>
    public int RecordPeak(double seconds)
    {
        var file = Path.Combine(_root, "recording.raw");
        var psi = new ProcessStartInfo("parec", $"-d null.monitor --raw --format=s16le --channels=1 --rate=22050 \"{file}\"")
        { RedirectStandardError = true };
        foreach (var (k, v) in Environment) psi.Environment[k] = v;
        using (var rec = Process.Start(psi)!)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            rec.Kill();
            rec.WaitForExit();
        }
        var bytes = File.Exists(file) ? File.ReadAllBytes(file) : [];
        var peak = 0;
        for (var i = 0; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        return peak;
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
