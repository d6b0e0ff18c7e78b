/*
 * Checks that DataFolderLock gives a folder to one holder at a time: a second TryTake returns null
 * until the first lock is disposed, even within one process.
 */
using Xunit;

namespace Xenoduel.Engine.Tests.Settings;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go()
    {
        var first = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(folder.Path));

        first.Dispose();
        using var second = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(second);
    }
}
