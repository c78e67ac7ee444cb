using Game;
using Xunit;

namespace Game.Tests.board;

public class SmokeTests : BoardTest
{
    [Fact]
    public void Level_101_opens()
    {
        Play(101);
        Assert.Equal(19, Map.map.Count);
        Assert.Single(Items.items);
        // The lamp starts facing off the board's end: the first level's lesson is to turn it.
        Assert.Empty(Lit());
    }
}
