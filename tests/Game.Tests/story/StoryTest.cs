using Engine;
using SharedLibary;

namespace Game.Tests.story;

/// <summary>A booted game whose story steps are the test's own, with the story panel at hand.</summary>
public abstract class StoryTest : GameTest
{
    private string? _assets;
    protected readonly SoundLog sounds = new();

    protected static GameManager gm => GameManager.Singleton;
    protected static UIMainWindow window => main.Singleton!.UIMainWindow!;
    protected static UIPlotPanel panel => window.m_PlotPanel!;
    protected static Image ImageOf(SceneObject o) => o.GetComponent<Image>()!;
    protected static float TextAlpha => panel.text!.color.a;

    /// <summary>Boots on the title with <paramref name="story"/> as the game's plot and text tables.</summary>
    protected void Boot(StoryData story)
    {
        _assets = story.WriteAssets();
        host = HeadlessHost.Start(_assets, null, dataDir);
        host.Step();
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            sounds.Poll();
        }
    }

    protected void StepSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    protected bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    protected void Play(params int[] groups)
    {
        panel.playPlots(groups.ToList());
        sounds.Poll();
    }

    /// <summary>Next, clicked where it is on screen.</summary>
    protected void ClickNext()
    {
        host.Click(HeadlessHost.ScreenPositionOf(panel.nextPlot_btn!.sceneObject));
        sounds.Poll();
    }

    /// <summary>Waits until next can be pressed, then presses it.</summary>
    protected void NextWhenReady()
    {
        Xunit.Assert.True(StepUntil(() => panel.nextPlot_btn!.interactable), "next never became pressable");
        ClickNext();
    }

    public override void Dispose()
    {
        base.Dispose();
        // The next test finds the game's own data again.
        PathUtils.SetStreamingAssetsPath(null);
        ResourceStore.root = Path.Combine(GameBoot.DefaultAssetsDir, "Resources");
        if (_assets != null) try { Directory.Delete(_assets, recursive: true); } catch (IOException) { }
    }
}
