using Engine.RaylibBackend;
using Xunit;

namespace Desktop.Tests.Raylib;

/// <summary>
/// An atlas rendered ahead on a worker is the atlas the window's thread would have built for the same
/// characters, and a character asked for while it renders is never dropped when it is taken in.
/// </summary>
public class FontAtlasAheadTests : IClassFixture<HiddenWindowFixture>
{
    private const string Story = "灯下归途，回家的路";

    public FontAtlasAheadTests(HiddenWindowFixture fixture) => _ = fixture.window;

    /// <summary>Refreshes until <paramref name="done"/> holds (the worker finishes in its own time).</summary>
    private static void RefreshUntil(FontAtlas font, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < deadline)
        {
            font.Refresh();
            Thread.Sleep(5);
        }
        Assert.True(done(), "the atlas rendered ahead was never taken in");
    }

    [WindowFact]
    public void The_atlas_rendered_ahead_measures_as_one_built_on_the_window_thread()
    {
        using var ahead = new FontAtlas();
        ahead.Refresh();
        ahead.BuildAhead(new[] { Story });
        RefreshUntil(ahead, () => !ahead.BuildingAhead && ahead.Advance('归', 40) > 0);

        using var built = new FontAtlas();
        built.Include(Story);
        built.Refresh();
        Assert.Equal(built.GlyphCount, ahead.GlyphCount);
        foreach (var c in Story + "A")
            Assert.Equal(built.Advance(c, 40), ahead.Advance(c, 40));
        // Taken in, it holds every character: drawing the story asks for no rebuild.
        var builds = ahead.BuildCount;
        ahead.Include(Story);
        Assert.False(ahead.Refresh());
        Assert.Equal(builds, ahead.BuildCount);
    }

    [WindowFact]
    public void A_character_asked_for_while_the_atlas_renders_ahead_stays_in_it()
    {
        using var font = new FontAtlas();
        font.Refresh();
        font.BuildAhead(new[] { Story });
        // Shown at once: built on the window's thread, without waiting for the worker.
        font.Include("星");
        font.Refresh();
        Assert.True(font.Advance('星', 40) > 0);
        RefreshUntil(font, () => !font.BuildingAhead && font.Advance('归', 40) > 0);
        Assert.True(font.Advance('星', 40) > 0, "the atlas taken in dropped a character shown meanwhile");
    }
}
