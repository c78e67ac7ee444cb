using System.Diagnostics;
using System.Text;

namespace Desktop.Tests.Desktops;

/// <summary>The built game started in its own window, with its own data folder, its output gathered.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public string DataDir { get; }

    private readonly bool _ownsDataDir;

    /// <param name="dataDir">A data folder to keep between runs (the caller removes it); a fresh one of its own when none.</param>
    public GameProcess(string args, IDictionary<string, string>? env = null, string? dataDir = null)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("lamplit-desktop-").FullName;
        var exe = Path.Combine(AppContext.BaseDirectory, "lamplit-way.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{exe}\" --data-dir \"{DataDir}\" {args}")
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Seconds of processor time the game has used so far.</summary>
    public double CpuSeconds
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime.TotalSeconds;
        }
    }
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    public string Output { get { lock (_output) return _output.ToString(); } }

    /// <summary>The game's log of this run, once it has left (lines are written out at the latest then).</summary>
    public string Log => File.Exists(Path.Combine(DataDir, "game.log")) ? File.ReadAllText(Path.Combine(DataDir, "game.log")) : "";

    public bool WaitForExit(int timeoutMs)
    {
        if (!_process.WaitForExit(timeoutMs)) return false;
        _process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
        if (!_ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
