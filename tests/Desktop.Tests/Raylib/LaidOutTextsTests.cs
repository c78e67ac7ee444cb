using Engine.RaylibBackend;
using Xunit;

namespace Desktop.Tests.Raylib;

/// <summary>
/// A text drawn again unchanged keeps its lines instead of being broken into lines every frame; a change of
/// text or size, a rebuilt glyph atlas, or a long absence lays it out anew.
/// </summary>
public class LaidOutTextsTests : IClassFixture<HiddenWindowFixture>, IDisposable
{
    private readonly FontAtlas _font;

    public LaidOutTextsTests(HiddenWindowFixture fixture)
    {
        _ = fixture.window;
        _font = new FontAtlas();
        _font.Include("灯下归途");
        _font.Refresh();
    }

    public void Dispose() => _font.Dispose();

    [WindowFact]
    public void Unchanged_texts_keep_their_lines_and_changed_ones_are_laid_out_anew()
    {
        var texts = new LaidOutTexts(_font);
        texts.BeginFrame();
        var title = texts.Lines("灯下归途", 40, 100);
        texts.BeginFrame();
        Assert.Same(title, texts.Lines("灯下归途", 40, 100));
        Assert.Equal(2, title.Count);

        Assert.NotSame(title, texts.Lines("灯下归途", 48, 100));
        Assert.Single(texts.Lines("灯下归途", 40, 400));
        Assert.Equal("灯下", texts.Lines("灯下归途", 40, 100)[0].Text);
    }

    [WindowFact]
    public void A_rebuilt_atlas_lays_texts_out_again_with_its_glyphs()
    {
        var texts = new LaidOutTexts(_font);
        texts.BeginFrame();
        // 桥 is not in the atlas yet: it measures nothing.
        var before = texts.Lines("桥灯", 40, float.PositiveInfinity)[0].Width;
        _font.Include("桥");
        _font.Refresh();
        texts.BeginFrame();
        var after = texts.Lines("桥灯", 40, float.PositiveInfinity)[0].Width;
        Assert.True(after > before + 20, $"still {after} wide after the atlas took the glyph");
    }

    [WindowFact]
    public void A_text_not_drawn_for_a_while_is_forgotten()
    {
        var texts = new LaidOutTexts(_font);
        texts.BeginFrame();
        texts.Lines("灯下", 40, 100);
        texts.Lines("归途", 40, 100);
        for (var i = 0; i < LaidOutTexts.KeptFrames * 2; i++)
        {
            texts.BeginFrame();
            texts.Lines("归途", 40, 100);
        }
        Assert.Equal(1, texts.Count);
    }
}
