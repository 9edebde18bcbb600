/*
 * Checks where the success burst appears once a mission is won, and that its sparks are put away
 * afterwards. The Rig helper starts a mission and hangs a four-spark effect on the quest; each
 * test then sets the quest's isSuccss flag instead of playing the mission out, steps time and
 * reads where the burst and sparks are.
 */
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Tests.Missions;

public sealed class SuccessBurstTests
{
    /// <summary>
    /// The hero and the flip body stand far apart, so a burst on the wrong one fails the distance
    /// check. The effect is inactive when the quest receives it, so finding it active later shows
    /// that the win switched it on.
    /// </summary>
    private static (MissionRig Rig, SuccessBurst Burst, Transform[] Sparks) Rig(int mission)
    {
        var rig = new MissionRig().Start(mission).PressOkAfterIntro();
        var effect = rig.Engine.CreateObject("SuccessBurst");
        var sparks = new Transform[4];
        for (int i = 0; i < sparks.Length; i++) sparks[i] = rig.Engine.CreateObject("Spark", effect.Transform).Transform;
        var burst = effect.AddComponent<SuccessBurst>(b => b.sparks = sparks);
        effect.SetActive(false);
        rig.Quest.successParticle = effect;
        rig.Hero.Transform.Position = new Vec3(7, 0, -3);
        rig.Hub.backFlipPlayer!.Transform.Position = new Vec3(-20, 10, 40);
        return (rig, burst, sparks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_mission_bursts_at_the_body_that_won_it(bool byFlip)
    {
        var (rig, burst, sparks) = Rig(byFlip ? 0 : 3);
        if (byFlip)
        {
            // In the flip case the two bodies swap active states, so the active one is the
            // expected winner.
            rig.Hero.SetActive(false);
            rig.Hub.backFlipPlayer!.SetActive(true);
        }
        var winner = byFlip ? rig.Hub.backFlipPlayer! : rig.Hero;
        rig.Quest.isSuccss = true;
        rig.Frames(2);

        Assert.True(burst.SceneObject.ActiveSelf);
        Assert.Same(winner, burst.PlacedOn);
        Assert.True(Vec3.Distance(winner.Transform.Position, burst.Transform.Position) < 0.01f);
        rig.Seconds(0.8f);
        // Half a burst on, the sparks have flown out around the winner and up off the ground.
        foreach (var s in sparks)
        {
            Vec3 off = s.Position - winner.Transform.Position;
            Assert.True(new Vec3(off.x, 0, off.z).Magnitude > 1.5f, $"spark at {off}");
            Assert.True(off.y > 0.6f, $"spark at {off}");
        }
    }

    [Fact]
    public void The_sparks_rest_once_the_bursts_are_over()
    {
        var (rig, burst, sparks) = Rig(3);
        rig.Quest.isSuccss = true;
        rig.Frames(2);
        Assert.All(sparks, s => Assert.True(s.SceneObject.ActiveSelf));
        // Waits out the full run of bursts, with 0.2 s to spare.
        rig.Seconds(SuccessBurst.BurstSeconds * SuccessBurst.Bursts + 0.2f);
        Assert.All(sparks, s => Assert.False(s.SceneObject.ActiveSelf));
    }
}
