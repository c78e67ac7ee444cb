using System.Diagnostics;
using System.Text;

namespace Desktop.Tests.Desktops;

/// <summary>The programs of a real desktop the tests drive (a sound server, window managers, xdotool), found on the PATH.</summary>
public static class DesktopTools
{
    /// <summary>Why a test cannot run here: a display is missing, or one of the tools; none when all are there.</summary>
    public static string? Missing(params string[] tools)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && tools.Contains("Xvfb") == false)
            return "needs a display ($DISPLAY is empty); run under xvfb-run";
        var missing = tools.Where(t => Find(t) == null).ToList();
        return missing.Count == 0 ? null : "needs " + string.Join(", ", missing) + " on the PATH (.ci/run installs them)";
    }

    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    /// <summary>Runs a tool to its end (at most <paramref name="timeoutMs"/>) and returns its exit code and output.</summary>
    public static (int code, string output) Run(string tool, string args, IDictionary<string, string>? env = null, int timeoutMs = 20_000)
    {
        var psi = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var output = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            return (-1, tool + " " + args + ": no answer within " + timeoutMs + " ms");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }

    /// <summary>
    /// Starts a program that goes on beside the test (a server, a window), its output passed to <paramref name="line"/>
    /// or dropped, so that it never blocks on a full pipe.
    /// </summary>
    public static Process Start(string tool, string args, IDictionary<string, string>? env = null, Action<string>? line = null)
    {
        var psi = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, e) => { if (e.Data != null) line?.Invoke(e.Data); };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The probe window of InputProbeChild, open for some seconds; it prints "ready" once it draws, then the keys it hears.</summary>
    public static Process StartProbe(IDictionary<string, string> env, int seconds, Action<string>? line = null) =>
        Start("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "InputProbeChild.dll")}\" {seconds}", env, line);

    /// <summary>Waits up to <paramref name="timeoutMs"/> for a condition, checking it every tenth of a second.</summary>
    public static bool WaitFor(Func<bool> condition, int timeoutMs)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }
}
