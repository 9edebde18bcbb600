using HeroCity.Tests.Missions;

namespace HeroCity.Tests;

/// <summary>The run's values belong to one running game: they outlive its scene loads and never reach another game.</summary>
public sealed class RunStateTests
{
    [Fact]
    public void A_failure_counts_in_its_own_game_only_and_outlives_the_level_reload()
    {
        var first = new MissionRig().Start(3).PressOkAfterIntro();
        var second = new MissionRig().Start(3).PressOkAfterIntro();
        var firstController = first.Quest;

        first.Quest.GameOver();
        first.Seconds(3.1f);
        first.Quest.Restart();
        first.Frames(1);
        first.Replayed().PressOkAfterIntro();

        Assert.NotSame(firstController, first.Quest);
        Assert.Same(first.Quest, RunState.Of(first.Engine).QuestManager);
        Assert.Same(second.Quest, RunState.Of(second.Engine).QuestManager);
        Assert.Equal(1, RunState.Of(first.Engine).skipvalue);
        Assert.Equal(0, RunState.Of(second.Engine).skipvalue);

        // The other game's first failure is a first failure: the panel, not the skip offer.
        second.Quest.GameOver();
        Assert.False(second.Quest.SkipWindow!.ActiveSelf);
        first.Quest.GameOver();
        Assert.True(first.Quest.SkipWindow!.ActiveSelf);
    }

    [Fact]
    public void A_controller_destroyed_with_its_scene_reads_as_none()
    {
        var rig = new MissionRig().Start(3);
        rig.Frames(1);
        Assert.Same(rig.Quest, RunState.Of(rig.Engine).QuestManager);

        rig.Engine.Scenes.LoadScene("Loading");
        rig.Frames(1);

        Assert.Null(RunState.Of(rig.Engine).QuestManager);
        Assert.Null(RunState.Of(rig.Engine).UsefulFunctions);
    }
}
