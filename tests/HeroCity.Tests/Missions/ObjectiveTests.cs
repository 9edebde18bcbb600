/*
 * Checks how kills, places reached and things consumed count a mission's targets down, and when a
 * finishing kill slows the game. Gang starts mission 3 with the given targets and presses Ok, so
 * each test begins in open play; Enemy then makes the object whose name and distance from the hero
 * are reported to targetKilled. Counts are read from the quest and from the icon labels, while the
 * slow motion shows in the time scale, the cameras and startQuest.
 */
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Missions;

public sealed class ObjectiveTests
{
    private static MissionRig Gang(params HeroCity.Missions.Kill[] targets)
    {
        var rig = new MissionRig();
        rig.Missions[3] = MissionRig.Mission("Beat the gang.", targets);
        rig.Start(3).PressOkAfterIntro();
        return rig;
    }

    /// <summary>
    /// The offset runs along x only, so the distance given is exactly how far the enemy stands from
    /// the hero, which the ten-unit limit depends on.
    /// </summary>
    private static HeroCity.Platform.Scene.SceneObject Enemy(MissionRig rig, string name, float distance)
    {
        var e = rig.Engine.CreateObject(name);
        e.Transform.Position = rig.Hero.Transform.Position + new Vec3(distance, 0, 0);
        return e;
    }

    [Fact]
    public void The_last_of_three_shows_zero_and_does_not_end_the_mission()
    {
        var rig = Gang(new Kill("Gangster", 3));
        for (int i = 0; i < 3; i++) rig.Quest.targetKilled(Enemy(rig, "Gangster", 30));
        // Ten seconds leave room for a delayed success to appear; a count of zero alone must not
        // bring one.
        rig.Seconds(10);

        Assert.Equal("0", MissionRig.Label(rig.Icons[0]));
        Assert.Equal(0, rig.Quest.Amount[0]);
        Assert.True(rig.Quest.startQuest);
        Assert.False(rig.Quest.successBox!.ActiveSelf);
    }

    [Fact]
    public void An_entry_listed_twice_counts_down_twice_per_kill_and_stops_at_zero()
    {
        // Both entries match the name, so three kills take 2 and 5 through 1 and 4, then 0 and 3,
        // to 0 and 2. The first icon ends up showing the second entry's 2, not its own entry's 0.
        var rig = Gang(new Kill("Gangster", 2), new Kill("Gangster", 5));
        rig.Quest.targetKilled(Enemy(rig, "Gangster", 30));
        Assert.Equal(new[] { 1, 4 }, rig.Quest.getTargetsAmount());

        rig.Quest.targetKilled(Enemy(rig, "Gangster", 30));
        rig.Quest.targetKilled(Enemy(rig, "Gangster", 30));
        Assert.Equal(new[] { 0, 2 }, rig.Quest.getTargetsAmount());
        Assert.Equal("2", MissionRig.Label(rig.Icons[0]));
    }

    [Theory]
    [InlineData("gangster")]
    [InlineData("Gangster(Clone)")]
    [InlineData("")]
    public void A_name_that_matches_no_target_changes_nothing(string name)
    {
        var rig = Gang(new Kill("Gangster", 2));
        rig.Quest.targetKilled(Enemy(rig, name, 30));
        rig.Quest.reached(name);
        rig.Quest.consumed(name);
        Assert.Equal(new[] { 2 }, rig.Quest.getTargetsAmount());
    }

    [Fact]
    public void Reached_and_consumed_count_like_kills()
    {
        var rig = Gang(new Kill("Roof", 1), new Kill("Apple", 2));
        rig.Quest.reached("Roof");
        rig.Quest.consumed("Apple");
        Assert.Equal(new[] { 0, 1 }, rig.Quest.getTargetsAmount());
    }

    [Fact]
    public void A_finishing_kill_just_inside_ten_units_slows_the_game_for_five_real_seconds()
    {
        var rig = Gang(new Kill("Hulk", 1));
        rig.Quest.targetKilled(Enemy(rig, "Hulk", 9.9f));
        rig.Frames(1);

        Assert.Equal(0.4f, rig.TimeScale);
        Assert.False(rig.Quest.startQuest);
        Assert.True(rig.OrbitCamera.ActiveSelf);
        Assert.False(rig.HeroCams.ActiveSelf);
        rig.Seconds(1.5f);
        Assert.False(rig.Quest.Joystick!.ActiveSelf);

        // With the 1.5 seconds before, this makes 4.8, still slow; the next 0.3 passes five
        // seconds and gives back time, cameras and joystick.
        rig.Seconds(3.3f);
        Assert.Equal(0.4f, rig.TimeScale);
        rig.Seconds(0.3f);
        Assert.Equal(1f, rig.TimeScale);
        Assert.True(rig.Quest.startQuest);
        Assert.False(rig.OrbitCamera.ActiveSelf);
        Assert.True(rig.HeroCams.ActiveSelf);
        Assert.True(rig.Quest.Joystick!.ActiveSelf);
    }

    /// <summary>
    /// The first row has the right name at exactly the limit, which is already too far; the second
    /// is well within it but has the wrong name.
    /// </summary>
    [Theory]
    [InlineData("Hulk", 10f)]
    [InlineData("Gangster", 2f)]
    public void No_slow_motion_at_ten_units_or_for_other_names(string name, float distance)
    {
        var rig = Gang(new Kill(name, 1));
        rig.Quest.targetKilled(Enemy(rig, name, distance));
        rig.Frames(2);
        Assert.Equal(1f, rig.TimeScale);
        Assert.True(rig.Quest.startQuest);
    }

    [Fact]
    public void A_success_during_the_slow_motion_waits_until_it_ends()
    {
        var rig = Gang(new Kill("Hulk", 1));
        rig.Quest.targetKilled(Enemy(rig, "Hulk", 3f));
        rig.Quest.isSuccss = true;
        rig.Seconds(2);
        Assert.False(rig.Celebration.isCelebrate);

        // The first 3.5 seconds bring the total to 5.5, past the end of the slow motion, and the
        // other 2.5 give the held-back success time to start its celebration.
        rig.Seconds(3.5f + 2.5f);
        Assert.True(rig.Celebration.isCelebrate);
    }
}
