/*
 * Decides, when the attribute is constructed, whether a sound test can run, by trying pactl
 * against the server.
 */
using System.Diagnostics;
using Xunit;

namespace Desktop.Tests.Raylib;

/// <summary>A window test that asks a running PulseAudio server (through pactl); skipped, saying why, without one.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        // The checks run in order and the first failure gives the reason, so pactl is started only
        // once a window is possible and the tool is found. A null Skip lets the test run.
        Skip = WindowFactAttribute.SkipReason
            ?? (WindowWithToolsFactAttribute.Find("pactl") is not { } pactl ? "needs pactl (apt-get install pulseaudio-utils)"
            : !ServerAnswers(pactl) ? "needs a running PulseAudio server (pactl info finds none)" : null);
    }

    private static bool ServerAnswers(string pactl)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(pactl, "info") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            var text = p.StandardOutput.ReadToEnd();
            return p.WaitForExit(5000) && p.ExitCode == 0 && text.Contains("Server Name");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A pactl that cannot be started counts as no server, so the test is skipped.
            return false;
        }
    }
}
