/*
 * Drives mission 3 through the scene that MainSceneBuilder builds, adding fighters and a hero
 * where the builder left none. Level writes the stored progress, registers the scene and boots it;
 * the test then closes the statement box, kills the gang, kills the leader and walks the hero to
 * the marker. Each stage opens the next, so the order of the steps matters. The LevelContext gives
 * access to the zone, holders and actors by mission number and role.
 */
using HeroCity.Combat;
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

/// <summary>Plays the park gang mission in the real city level, from the statement box to the success box.</summary>
public sealed class Mission3PlaythroughTests
{
    private const string SceneName = "Mission3Playthrough";

    private static StatusC Fighter(LevelContext ctx, Transform parent, string name, Vec3 at, bool active = true)
    {
        var obj = ctx.Engine.CreateObject(name, parent);
        obj.Tag = "Enemy";
        obj.Transform.Position = at;
        var status = obj.AddComponent<StatusC>(s => s.maxHealth = s.health = 40);
        // Activation comes last, after tag, position and health are set; the leader is created
        // inactive and waits for the gang to fall.
        obj.SetActive(active);
        return status;
    }

    private static (HeroCity.Platform.Runtime.Engine, LevelContext) Level()
    {
        var engine = GameBootstrap.CreateEngine(null);
        // Progress is stored before the boot, so it is in place when the scene is built.
        engine.Store.SetInt("Quest", 3);
        engine.Store.SetInt("Tutorial", 0);
        engine.Store.SetInt("SavedQuest", 3);
        LevelContext ctx = null!;
        engine.Scenes.Register(SceneName, e => ctx = MainSceneBuilder.Build(e, freeMode: false, extra: c =>
        {
            var gang = c.Holder(3, ZoneHolders.Gang)!;
            var at = c.Spot(3, SpotNames.Gang)!.Position;
            // Adds fighters only to an empty holder, so a gang the builder has placed is not
            // doubled. The three stand 2 units apart along z.
            if (gang.ChildCount == 0)
            {
                for (int i = 0; i < 3; i++) Fighter(c, gang, TargetNames.Gangster, at + new Vec3(0, 0, i * 2f));
                // The leader shares the gang's holder but starts inactive, and is registered under
                // his role so that the test can find him.
                c.RegisterActor(3, ActorRoles.Leader, Fighter(c, gang, TargetNames.Leader, c.Spot(3, SpotNames.Leader)!.Position, active: false).SceneObject);
            }
            if (!c.Quest.player.Exists() && !c.Heroes.germanshepherds.Exists()) StandInHero(c);
        }));
        // ctx is assigned while the scene is being built, so it can be used only after this call.
        engine.Boot(SceneName);
        return (engine, ctx);
    }

    /// <summary>A body for the hero where the hero's own builder has not placed one.</summary>
    private static void StandInHero(LevelContext ctx)
    {
        var hero = ctx.Engine.CreateObject("Hero");
        // The walk to the marker at the end moves the hero through this controller.
        hero.AddComponent<CharacterController>();
        ctx.Quest.player = hero;
        // The same body fills all three slots, so the hero is the same whichever of them is
        // chosen.
        ctx.Quest.playerList = new SceneObject?[] { hero, hero, hero };
        ctx.Hub.mainPlayer = hero;
        ctx.Heroes.germanshepherds = hero;
    }

    /// <summary>
    /// Far more damage than the 40 health given above, so one call kills.
    /// </summary>
    private static void Kill(StatusC fighter) => fighter.OnDamage(10_000, 0);

    [Fact]
    public void The_gang_mission_runs_from_its_statement_to_the_success_box()
    {
        var (engine, ctx) = Level();
        var quest = ctx.Quest;
        var hero = quest.player!;

        // The wait is bounded, so a box that does not open cannot hang the test.
        engine.RunUntil(() => quest.infoBox!.ActiveSelf, 600);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Contains("gang", MissionRig.Label(quest.infoBox));
        Assert.True(ctx.Zone(3)!.ActiveSelf);
        Assert.True(Vec3.Distance(ctx.StartPoint(3)!.Position, hero.Transform.Position) < 0.3f);
        engine.PressStatementOk(quest);
        engine.Frames(2);
        Assert.Equal("Player", hero.Tag);
        Assert.Equal(1f, engine.Time.TimeScale);

        var gang = ctx.Holder(3, ZoneHolders.Gang)!;
        var leader = ctx.Actor(3, ActorRoles.Leader)!;
        var icon = Array.Find(quest.animals, a => a!.Name == TargetNames.Gangster)!;
        var marker = ctx.Actor(3, ActorRoles.Marker)!;
        // The icon counts three gangsters and leaves out the hidden leader.
        Assert.Equal("3", MissionRig.Label(icon));
        Assert.False(leader.ActiveSelf);

        for (int i = 0; i < 2; i++)
        {
            // Child 0 is the next living gangster each time, because a dead one has left the
            // holder after the two frames that follow.
            Kill(gang.GetChild(0).SceneObject.GetComponent<StatusC>()!);
            engine.Frames(2);
        }
        Assert.False(leader.ActiveSelf);
        Kill(gang.GetChild(0).SceneObject.GetComponent<StatusC>()!);
        engine.Frames(2);
        Assert.Equal("0", MissionRig.Label(icon));
        Assert.True(leader.ActiveSelf);
        Assert.False(marker.ActiveSelf);

        Kill(leader.GetComponent<StatusC>()!);
        engine.Frames(12);
        Assert.True(marker.ActiveSelf);
        // The leader's death only reveals the marker; the mission is not won until the hero gets
        // there.
        Assert.True(quest.startQuest);
        Assert.False(quest.isSuccss);

        // The hero walks to the marker the way a joystick would move him: through his capsule.
        var controller = hero.GetComponent<CharacterController>()!;
        // The condition also makes the move. Height is dropped from the direction, a step is at
        // most 0.25 and never longer than the distance left, so the hero does not overshoot, and
        // the -0.1 keeps him pressed to the ground.
        engine.RunUntil(() =>
        {
            var to = marker.Transform.Position - hero.Transform.Position;
            to.y = 0;
            controller.Move(to.Normalized * MathF.Min(to.Magnitude, 0.25f) + new Vec3(0, -0.1f, 0));
            return quest.isSuccss;
        }, 2000);

        engine.RunUntil(() => quest.successBox!.ActiveSelf, 600);
        // Forty more frames after the box opens, by which time the world must stand still.
        engine.Frames(40);
        Assert.Equal(0f, engine.Time.TimeScale);
        // Closing the box moves on to the next scene within a frame, with Quest raised from 3 to 4
        // and 500 points stored.
        quest.hideSuccessStartNext();
        engine.Frames(1);
        Assert.Equal("InAppPurchase", engine.Scenes.ActiveSceneName);
        Assert.Equal(4, engine.Store.GetInt("Quest"));
        Assert.Equal(500, engine.Store.GetInt("TotalScore"));
    }
}
