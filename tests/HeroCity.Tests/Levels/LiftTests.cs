/*
 * Checks where a lift is placed against a building and that it works in play. The first test calls
 * LiftSetpieces.Place on a hand-made tower and compares the result with worked numbers. The second
 * boots a flip mission, confirms the built lift matches the same calculation, then walks the hero
 * into the cabin until the roof scene takes over.
 */
using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Levels.Setpieces;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels;

public sealed class LiftTests
{
    /// <summary>
    /// Centred on x 10, z 20 and measuring 8 by 6, the tower covers x 6 to 14 and z 17 to 23.
    /// </summary>
    private static readonly BuildingFootprint Tower = new("Tower", new Vec3(10, 0, 20), new Vec3(8, 30, 6), true);

    /// <summary>
    /// In the first row the spot at z 16 lies just outside the z 17 face, so the lift faces -z with
    /// its base at z 17 and keeps the spot's x of 11.
    /// </summary>
    [Theory]
    [InlineData(11f, 16f, 0f, -1f, 17f)]
    [InlineData(9f, 24f, 0f, 1f, 23f)]
    [InlineData(5f, 21f, -1f, 0f, 6f)]
    [InlineData(15.5f, 19f, 1f, 0f, 14f)]
    public void A_lift_stands_on_the_face_its_street_spot_is_in_front_of(float x, float z, float outX, float outZ, float face)
    {
        var p = LiftSetpieces.Place(Tower, new Vec3(x, 0, z))!.Value;
        Assert.Equal(new Vec3(outX, 0, outZ), p.Out);
        Assert.Equal(face, outX != 0 ? p.Base.x : p.Base.z, 3);
        Assert.Equal(outX != 0 ? z : x, outX != 0 ? p.Base.z : p.Base.x, 3);
        Assert.Equal(0f, Vec3.Dot(p.Right, p.Out), 4);
        Assert.Equal(Tower.RoofY + LiftSetpieces.MachineRoom, p.Height, 3);
        // A spot inside the footprint is in front of no face, so there is no placement.
        Assert.Null(LiftSetpieces.Place(Tower, new Vec3(10, 0, 20)));
    }

    /// <summary>From the street in front of the cabin, a hero who walks straight in rides up to the roof.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Walking_into_the_lift_cabin_from_the_street_takes_the_hero_up(int mission)
    {
        var level = new FlipLevel(mission);
        level.DismissAd();
        var zone = level.Quest.ZoneGroup(mission)!;
        var lift = zone.Transform.Find("Lift")!;
        var tower = FlipLevel.City.BuildingAt(level.Plan.StandCentre)!.Value;
        var placed = LiftSetpieces.Place(tower, level.Engine.Find("TakeOff")!.Transform.Position)!.Value;
        Assert.True(Vec3.Distance(placed.Base, lift.Position) < 0.01f);

        var hero = level.Hub.mainPlayer!;
        var capsule = hero.GetComponent<CharacterController>()!;
        Vec3 street = placed.At(0, 0, LiftSetpieces.Depth + 5f);
        hero.Transform.Position = street;
        level.Engine.Frames(5);
        // The hero is switched off when the lift takes him, which ends the walk early; the frame
        // limit stops a blocked hero from looping forever.
        for (int i = 0; i < 60 * 6 && hero.ActiveSelf; i++)
        {
            capsule.Move(-placed.Out * (4f * TestEngine.Step) + Vec3.Down * 0.05f);
            level.Engine.RunFrame(TestEngine.Step);
        }
        Assert.False(hero.ActiveSelf, "The hero walked in and was taken up.");
        level.Engine.RunUntil(() => level.Hub.backFlipPlayer!.ActiveSelf, 60);
        Assert.True(level.Hub.backFlipPlayer!.Transform.Position.y > tower.RoofY - 1f);
    }
}
