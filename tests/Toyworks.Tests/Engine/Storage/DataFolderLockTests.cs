/*
 * Checks that a data folder can be held only once at a time, and that disposing the hold frees it.
 */
using Toyworks.Engine.Storage;

namespace Toyworks.Tests.Engine.Storage;

public sealed class DataFolderLockTests
{
    private static readonly DataFolderOwner Owner = new("Pocket Zoo", "zoo.lock", "pick another folder");

    [Fact]
    public void A_second_hold_is_turned_away_in_the_words_of_the_game_that_handed_them_in_until_the_first_lets_go()
    {
        using var temp = new TempFolder();
        var first = DataFolderLock.Acquire(temp.Path, Owner);

        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(temp.Path, Owner));

        Assert.Equal($"Pocket Zoo is already running with the data folder {temp.Path}; close it first, or pick another folder.", refused.Message);
        // The refused attempt must leave no file of its own behind.
        Assert.Equal(["zoo.lock"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        first.Dispose();
        // Acquire would throw here if the first hold still stood.
        DataFolderLock.Acquire(temp.Path, Owner).Dispose();
    }
}
