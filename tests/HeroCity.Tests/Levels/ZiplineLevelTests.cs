/*
 * Plays set pieces of the real city level by booting MainScene with a saved quest number, which
 * decides what the level starts with. The zipline tests share AtTheLadder, which gets past the
 * intro and the statement box and places the hero on the ride's trigger point; from there
 * ZiplineRide.Stage tells how far he has come: 1 on the ladder, 2 on the cable, 3 set down. The
 * ride tests need no such preparation and watch the train and the bike intro from boot.
 */
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Levels;

/// <summary>Mission 9's zipline in the real city level.</summary>
public sealed class ZiplineLevelTests
{
    /// <summary>
    /// Goes through the intro as a player would, because the statement box has to be answered with
    /// OK before play begins. The hero is then moved straight to the ride instead of being walked
    /// there, and the method waits up to 60 frames for the ride to take him.
    /// </summary>
    private static (Engine Engine, ZiplineRide Ride) AtTheLadder()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", 9);
        engine.Boot("MainScene");
        var quest = RunState.Of(engine).QuestManager!;
        engine.RunUntil(() => quest.infoBox!.ActiveSelf, 3000);
        engine.Frames(2);
        engine.PressStatementOk(quest);
        engine.Frames(2);
        var ride = engine.FindObjectOfType<ZiplineRide>()!;
        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        hero.Transform.Position = ride.Transform.Position - new Vec3(0, 1, 0);
        engine.RunUntil(() => ride.Stage >= 1, 60);
        return (engine, ride);
    }

    /// <summary>
    /// Follows one ride through all its stages, checking at each what is taken from the hero and,
    /// at the end, that it is given back: his motor, his own place in the scene and his fighting
    /// buttons.
    /// </summary>
    [Fact]
    public void The_hero_climbs_rides_the_cable_under_his_throttle_and_is_set_down_in_the_yard()
    {
        var (engine, ride) = AtTheLadder();
        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        // The reference is taken from the component that hides the buttons, so the test follows
        // the same object the level switches off and on.
        var fightingButtons = engine.Find("ZiplineClimb")!.GetComponent<HideWhileActive>()!.target!;
        Assert.False(hero.GetComponent<CharacterMotor>()!.Enabled);
        engine.Frames(2);
        Assert.False(fightingButtons.ActiveSelf, "A hero on the ladder has no fighting buttons.");
        engine.RunUntil(() => ride.Stage == 2, 60 * 15);
        // Being a child of the trolley is what carries the hero along the cable, so the dismount
        // has to clear the parent again.
        Assert.Same(ride.trolley!.Transform, hero.Transform.Parent);
        Assert.True(ride.ridePanel!.ActiveSelf && ride.rideCamera!.ActiveSelf);

        ride.controls!.onSpeedButtonDown();
        engine.Frames(120);
        Assert.True(ride.trolley.Speed > 15f, "Holding the throttle winds the trolley up.");
        int frames = engine.RunUntil(() => ride.Stage == 3, 60 * 30);
        // The wait allows 1800 frames, but the ride must end within 720; the lower bound of 60
        // catches a ride that skips straight to its end.
        Assert.InRange(frames, 60, 60 * 12);
        Assert.Null(hero.Transform.Parent);
        Assert.True(Vec3.Distance(ride.dismount!.Position, hero.Transform.Position) < 0.5f);
        Assert.True(hero.GetComponent<CharacterMotor>()!.Enabled);
        Assert.False(ride.ridePanel.ActiveSelf || ride.rideCamera.ActiveSelf);
        Assert.True(fightingButtons.ActiveSelf, "Down in the yard the fighting buttons are back.");
        // The dismount check above would pass with the hero still in the air, so he gets 60 more
        // frames to settle onto the ground.
        engine.Frames(60);
        Assert.True(hero.Transform.Position.y < 1f, "Standing on the yard, not hanging in the air.");
    }

    /// <summary>
    /// The carrier has two legs. It finishes the first by itself, stays at endPos while the hero is
    /// elsewhere, and starts the second only once he stands below that stop.
    /// </summary>
    [Fact]
    public void The_cargo_carrier_waits_near_its_stop_until_the_hero_comes_then_moves_on()
    {
        var (engine, _) = AtTheLadder();
        var carrier = engine.FindObjectOfType<MoveZipline>()!;
        engine.Frames(60 * 11);
        Assert.True(carrier.FirstLegDone);
        Vec3 resting = carrier.Transform.Position;
        Assert.True(Vec3.Distance(resting, carrier.endPos!.Position) < 0.05f);
        // Standing still is shown by comparing exact positions 60 frames apart; being near the
        // stop once could also be a carrier passing through.
        engine.Frames(60);
        Assert.Equal(resting, carrier.Transform.Position);

        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        // By now the hero may be hanging from the trolley, which would carry him off again, so he
        // is detached before being moved.
        hero.Transform.SetParent(null);
        hero.Transform.Position = new Vec3(carrier.endPos.Position.x, 0.1f, carrier.endPos.Position.z);
        engine.Frames(60 * 11);
        Assert.True(carrier.isSecond);
        Assert.True(Vec3.Distance(carrier.endPos2!.Position, carrier.Transform.Position) < 0.1f);
    }
}

/// <summary>The train and the bike intro in the real city level.</summary>
public sealed class RideLevelTests
{
    [Fact]
    public void The_train_shuttles_at_its_set_speed_with_its_rumble_turned_down()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", 3);
        engine.Boot("MainScene");
        var train = engine.Find("Train")!;
        var follower = train.GetComponent<WaypointFollower>()!;
        engine.Frames(60);
        Assert.Equal(HeroCity.Levels.Setpieces.RideSetpieces.TrainSpeed, follower.Speed);
        Assert.Equal(trainsoundreduce.TrainVolume, train.GetComponent<HeroCity.Platform.Audio.AudioSource>()!.Volume);
        float x = train.Transform.Position.x;
        engine.Frames(60);
        // The train runs back and forth, so the distance is taken without its sign: more than 10
        // units in 60 frames, either way.
        Assert.True(MathF.Abs(train.Transform.Position.x - x) > 10f);
    }

    /// <summary>
    /// The biker must appear within 120 frames, cover more than 15 units in the next 60, and be
    /// hidden again within 300 after that. The start flag is then down, which tells a finished
    /// intro from one that was never played.
    /// </summary>
    [Fact]
    public void Mission_six_opens_with_the_bike_ride_for_four_seconds_and_only_then()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", 6);
        engine.Boot("MainScene");
        var intro = engine.FindObjectOfType<startBike>()!;
        engine.RunUntil(() => intro.bikePlayer!.ActiveSelf, 120);
        var bike = engine.Find("Bike")!;
        float z = bike.Transform.Position.z;
        engine.Frames(60);
        Assert.True(bike.Transform.Position.z - z > 15f, "The biker rides up the avenue.");
        engine.RunUntil(() => !intro.bikePlayer!.ActiveSelf, 60 * 5);
        Assert.False(intro.start);
    }

    [Fact]
    public void Other_missions_never_show_the_bike()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", 3);
        engine.Boot("MainScene");
        engine.Frames(300);
        var intro = engine.FindObjectOfType<startBike>()!;
        // The flag is still up after 300 frames, so the intro has not been used up here; it has
        // simply not been triggered.
        Assert.True(intro.start);
        Assert.False(intro.bikePlayer!.ActiveSelf);
    }
}
