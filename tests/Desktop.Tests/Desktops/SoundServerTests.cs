using Xunit;

namespace Desktop.Tests.Desktops;

/// <summary>The game's sound through a real PulseAudio server that goes away and comes back under it.</summary>
public class SoundServerTests
{
    public sealed class PulseFactAttribute : FactAttribute
    {
        public PulseFactAttribute() => Skip = DesktopTools.Missing("pulseaudio", "pactl", "parec");
    }

    /// <summary>Loud enough to be the title's music, far above silence.</summary>
    private const int Audible = 300;

    [PulseFact]
    public void Sound_survives_a_server_held_still_goes_silent_with_it_stopped_comes_back_with_it_and_closing_does_not_wait()
    {
        using var pulse = new PulseServer();
        pulse.Start();
        // Long enough for the whole stop and start; the frame count ends the run (60 a second at most).
        using var game = new GameProcess("--frames 2400", pulse.Environment);
        Assert.True(DesktopTools.WaitFor(() => pulse.HasPlayingClient, 30_000), "the game never played into the server\n" + game.Output);
        Assert.True(DesktopTools.WaitFor(() => pulse.RecordPeak(1) > Audible, 10_000), "no sound from the game before the server stopped");

        // A server held still for a few seconds (longer than the game waits before it calls the device lost) and
        // let go: the same device goes on.
        pulse.Freeze(true);
        Thread.Sleep(3000);
        pulse.Freeze(false);
        Assert.True(DesktopTools.WaitFor(() => pulse.RecordPeak(1) > Audible, 10_000), "no sound after the server was held still");

        pulse.Stop();
        Thread.Sleep(3000);
        Assert.False(game.HasExited, "the game left when its sound server stopped\n" + game.Output);
        pulse.Start();
        Assert.True(DesktopTools.WaitFor(() => pulse.HasPlayingClient, 15_000), "the game did not come back to the restarted server\n" + game.Output);
        Assert.True(DesktopTools.WaitFor(() => pulse.RecordPeak(1) > Audible, 10_000), "no sound after the server came back");

        // Stopped again for good: the game closes at its last frame all the same.
        pulse.Stop();
        Assert.True(game.WaitForExit(90_000), "the game did not leave with its sound server gone\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("audio device lost", game.Log);
        Assert.Contains("audio device back", game.Log);
        Assert.Contains("audio device answers again", game.Log);
    }
}
