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
        Assert.Equal(Cells((0, 4)), Lit());
    }
}
