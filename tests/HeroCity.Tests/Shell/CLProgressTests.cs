/*
 * Checks how CLProgress moves the saved mission numbers on after a win and how a reset clears the
 * maximum. Both tests set the engine's store, call the component directly and read the store back.
 */
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class CLProgressTests
{
    [Theory]
    [InlineData(5, 2, 3, 5)] // finishing an earlier mission never lowers the unlocked maximum
    [InlineData(2, 2, 3, 3)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(8, 8, 9, 9)] // the ninth completed mission opens free roam
    public void A_won_mission_saves_the_next_and_raises_the_maximum_only_upwards(int savedBefore, int finished, int quest, int savedAfter)
    {
        var engine = TestEngine.WithEmptyScene();
        engine.Store.SetInt(SaveKeys.SavedQuest, savedBefore);
        var progress = engine.CreateObject("Level").AddComponent<CLProgress>();

        // The next quest is finished + 1 in each row. Finishing 2 with a saved maximum of 5 stores
        // quest 3 and leaves 5; with a saved 2 the maximum rises to 3.
        int returned = progress.getUpdatedLevel(SaveKeys.Quest, finished);

        Assert.Equal(quest, returned);
        Assert.Equal(quest, engine.Store.GetInt(SaveKeys.Quest));
        Assert.Equal(savedAfter, engine.Store.GetInt(SaveKeys.SavedQuest));
    }

    [Fact]
    public void Reset_data_relocks_every_mission_but_the_first()
    {
        var engine = TestEngine.WithEmptyScene();
        engine.Store.SetInt(SaveKeys.SavedQuest, 7);
        engine.CreateObject("Level").AddComponent<CLProgress>().ResetData();
        Assert.Equal(0, engine.Store.GetInt(SaveKeys.SavedQuest));
    }
}
