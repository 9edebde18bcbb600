using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Tests.Combat;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

/// <summary>The street bikers mission in the real city level: the ball's ram, its blast, and what the icons count.</summary>
public sealed class StreetBikersTests
{
    private const int Mission = 6;

    private sealed record Run(Engine Engine, LevelContext Ctx, MoveBall Ball)
    {
        public SceneObject Biker(int i) => Ctx.Actor(Mission, ActorRoles.Biker + i)!;

        public int Left => Ctx.Quest.Amount[Array.IndexOf(Ctx.Quest.target, TargetNames.BikerKnockedDown)];

        public SceneObject Marker => Ctx.Actor(Mission, ActorRoles.Marker)!;
    }

    /// <summary>The mission under way with the hero rolled up into the ball.</summary>
    private static Run RolledUp()
    {
        var engine = GameBootstrap.CreateEngine(null);
        var ctx = engine.BootMissionIntoPlay(Mission, Mission);
        engine.Frames(5);
        var form = engine.FindObjectOfType<BallTransformation>()!;
        form.ConvetToBall();
        engine.RunUntil(() => form.ball!.ActiveInHierarchy, 120);
        engine.Frames(2);
        return new Run(engine, ctx, form.ball!.GetComponent<MoveBall>()!);
    }

    /// <summary>
    /// Rolls the ball into the biker from a little way up the street, as the forward arrow would, until the ram sets
    /// off the blast; the ball rolls on down the street, clear of the passers-by on the pavements.
    /// </summary>
    private static void RamInto(Run run, SceneObject biker)
    {
        var body = run.Ball.GetComponent<RigidBody>()!;
        Vec3 at = biker.Transform.Position;
        body.Position = at + new Vec3(2.5f, 0.9f, 0);
        body.Velocity = new Vec3(-8f, 0, 0);
        run.Engine.RunUntil(() => !biker.ActiveSelf, 60);
    }

    [Fact]
    public void A_ram_knocks_down_and_counts_the_bikers_in_the_blast_and_no_one_outside_it()
    {
        var run = RolledUp();
        var blast = run.Engine.FindObjectOfType<ExplosionScript>()!;
        Assert.Same(blast, run.Ball.exp);
        Assert.Same(run.Engine.FindObjectOfType<BallTransformation>()!.SceneObject, blast.SceneObject);
        Assert.Equal(MissionBook.BikerCount, run.Left);
        var first = run.Biker(1);
        var status = first.GetComponent<StatusC>()!;
        int health = status.health;
        var far = run.Biker(2);
        Assert.True(Vec3.Distance(first.Transform.Position, far.Transform.Position) > blast.Radius);

        RamInto(run, first);
        var burst = run.Engine.Find("BlastBurst(Clone)");
        Assert.True(burst != null && Vec3.Distance(burst.Transform.Position, run.Ball.Transform.Position) < 3f, "no burst where the ball rammed");
        run.Engine.Frames(12);

        Assert.False(first.ActiveSelf);
        Assert.Equal(health, status.health);
        Assert.NotNull(run.Engine.Find(TargetNames.Biker + "Ragdoll(Clone)"));
        Assert.Equal(MissionBook.BikerCount - 1, run.Left);
        Assert.True(far.ActiveSelf);
        Assert.False(run.Marker.ActiveSelf);

        // Back on his feet he is not counted again, and his death later does not count either. The ball has rolled
        // on: one resting where he stands up would set off another blast.
        run.Ball.GetComponent<RigidBody>()!.Position = first.Transform.Position + new Vec3(-20f, 0.9f, 0);
        run.Engine.Seconds(ExplosionScript.ReturnDelay + 0.2f);
        Assert.True(first.ActiveSelf);
        status.OnDamage(10_000, 0);
        run.Engine.Frames(12);
        Assert.Equal(MissionBook.BikerCount - 1, run.Left);
    }

    [Fact]
    public void The_marker_shows_once_every_biker_is_down_and_a_beaten_biker_counts_as_down()
    {
        var run = RolledUp();
        for (int i = 1; i < MissionBook.BikerCount; i++)
        {
            RamInto(run, run.Biker(i));
            run.Engine.Frames(12);
            Assert.False(run.Marker.ActiveSelf);
        }
        Assert.Equal(1, run.Left);

        run.Biker(MissionBook.BikerCount).GetComponent<StatusC>()!.OnDamage(10_000, 0);
        run.Engine.Frames(12);

        Assert.Equal(0, run.Left);
        Assert.True(run.Marker.ActiveSelf);
    }

    [Fact]
    public void The_ball_keeps_a_pace_a_thumb_can_steer_and_comes_to_rest_when_let_go()
    {
        var run = RolledUp();
        var body = run.Ball.GetComponent<RigidBody>()!;

        run.Ball.OnLeftButtonDown();
        run.Engine.Seconds(3f);
        float top = body.Velocity.Magnitude;
        run.Ball.OnLeftButtonUp();
        run.Engine.Seconds(2f);
        float after = body.Velocity.Magnitude;

        Assert.InRange(top, 8f, 16f);
        Assert.InRange(after, 0f, 1.5f);
    }
}
