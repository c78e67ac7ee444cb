using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>A save asked to reach the disk (a won level, the exit) is carried out and keeps what it wrote.</summary>
public class FlushToDiskTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_requested_flush_happens_with_the_next_save_or_at_once_when_nothing_is_marked(bool withChange)
    {
        using var folder = new SaveFolder();
        folder.Start();
        manager.AutoSave(false);
        manager.RequestFlushToDisk();
        if (withChange) record.CurrentLevel = 204;
        Assert.True(manager.isFlushToDiskPending);

        manager.AutoSave(false);

        Assert.False(manager.isFlushToDiskPending);
        Assert.Empty(manager.NeedSavePBDataType);
        folder.Close();
        folder.Start();
        Assert.Equal(withChange ? 204 : 0, record.CurrentLevel);
        folder.Close();
    }
}
