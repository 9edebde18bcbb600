/*
 * Checks that a data folder can be locked by one holder at a time, and that Acquire reports a
 * refusal through State.
 */
using HeroCity.Platform.Storage;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_lock_on_a_folder_is_refused_until_the_first_is_let_go()
    {
        using var dir = new TempDir();
        var first = DataFolderLock.Acquire(dir.Path);
        Assert.Equal(DataFolderLockState.Held, first.State);

        // The refused lock is disposed while the first is still held.
        using (var second = DataFolderLock.Acquire(dir.Path)) Assert.Equal(DataFolderLockState.HeldByAnother, second.State);

        first.Dispose();
        using var third = DataFolderLock.Acquire(dir.Path);
        Assert.Equal(DataFolderLockState.Held, third.State);
    }

    [Fact]
    public void A_folder_that_takes_no_lock_file_gives_no_lock_and_says_why()
    {
        using var dir = new TempDir();
        // The subfolder "gone" is not created, so there is nowhere to put a lock file.
        using var none = DataFolderLock.Acquire(Path.Combine(dir.Path, "gone"));
        Assert.Equal(DataFolderLockState.Unavailable, none.State);
        Assert.False(string.IsNullOrEmpty(none.Problem));
    }
}
