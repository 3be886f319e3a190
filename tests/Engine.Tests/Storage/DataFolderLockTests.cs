/*
 * Takes, refuses and releases the lock on a temporary data folder, checking the outcome reported
 * each time.
 */
namespace HeroBrawl.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void The_folder_is_held_until_its_lock_is_let_go_and_then_can_be_taken_again()
    {
        using var temp = new TempFolder();

        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(temp.Path, out var first, out _));
        // The second try comes from the same process and is refused all the same, with no lock
        // object to dispose.
        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryTake(temp.Path, out var second, out _));
        Assert.Null(second);

        first!.Dispose();

        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(temp.Path, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_says_why()
    {
        using var temp = new TempFolder();
        // The parent folders do not exist either, so no lock file can be made; this is told apart
        // from a folder held by another.
        var missing = Path.Combine(temp.Path, "not", "there");

        Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryTake(missing, out var taken, out var why));
        Assert.Null(taken);
        Assert.NotEmpty(why);
    }
}
