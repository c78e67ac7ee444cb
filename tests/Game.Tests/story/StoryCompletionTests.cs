using Engine;
using Xunit;

namespace Game.Tests.story;

/// <summary>Completing a group at once, on the story's own rows: a line replacing another, a picture leaving.</summary>
public class StoryCompletionTests : StoryTest
{
    [Fact]
    public void Completing_a_group_swaps_in_the_waiting_line_shows_it_whole_and_clears_the_picture_that_left()
    {
        var story = new StoryData();
        story.Text(1, 2, "第一行", fadeIn: 1, stay: 1, fadeOut: 1);
        story.Picture(1, 2, fadeIn: 1, stay: 1, fadeOut: 1);
        // The second line waits out the first one's fade, then fades in itself and stays.
        story.Text(2, 0, "第二行", delay: 1, fadeIn: 1, stay: 3);
        Boot(story);
        Play(1, 2);
        Step(10);
        host.PressKey(Key.Space);
        Assert.Equal(1, TextAlpha);
        Assert.Equal(1, ImageOf(panel.plot_sprite_nodes[0]).color.a);
        Assert.True(panel.nextPlot_btn!.interactable);

        host.PressKey(Key.Space);
        Step(5);
        Assert.Equal("第一行", panel.text!.text);
        host.PressKey(Key.Space);
        Assert.Equal("第二行", panel.text.text);
        Assert.Equal(1, TextAlpha);
        Assert.Equal("", panel.cur_text.content);
        Assert.Null(ImageOf(panel.plot_sprite_nodes[0]).sprite);
        Assert.True(panel.nextPlot_btn.interactable);
        // Nothing left over from the cut-short waits changes the line later.
        StepSeconds(6);
        Assert.Equal("第二行", panel.text.text);
        Assert.Equal(1, TextAlpha);
    }
}
