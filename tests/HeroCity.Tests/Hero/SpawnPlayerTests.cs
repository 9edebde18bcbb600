/*
 * Covers how SpawnPlayerC decides between reusing a hero and making one. It looks for an existing
 * hero, including an inactive one: if there is one, he is kept, and otherwise the player template
 * is instantiated at the spawner. The same decision runs when the scene starts and again through
 * Respawn. A made hero is named "Hero(Clone)", so finding no object of that name shows that the
 * template was not used.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Hero;

public sealed class SpawnPlayerTests
{
    [Fact]
    public void A_hero_already_in_the_scene_is_moved_to_his_spawn_point_and_keeps_the_only_main_camera()
    {
        SceneObject? hero = null, spare = null, own = null;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var point = e.CreateObject("Harbour gate");
            point.Transform.Position = new Vec3(40, 2, -8);
            point.Transform.Rotation = Quat.Euler(0, 90, 0);
            // Both cameras carry the MainCamera tag, and what separates them is that the hero's
            // attack component refers to this one. The other must be destroyed.
            own = e.CreateObject("HeroCam");
            own.Tag = "MainCamera";
            spare = e.CreateObject("OldCam");
            spare.Tag = "MainCamera";
            hero = e.CreateObject("Hero");
            hero.Tag = "Player";
            // The spawn point is found by object name, so this text must match the name of the
            // point created above. The hero takes over its position and its 90 degree turn.
            hero.AddComponent<StatusC>(s => s.spawnPointName = "Harbour gate");
            hero.AddComponent<AttackTriggerC>(a => a.Maincam = own.Transform);
            e.CreateObject("Spawner").AddComponent<SpawnPlayerC>(s => s.player = new Template("Hero", _ => { }));
        });
        engine.Frames(1);

        Assert.Equal(new Vec3(40, 2, -8), hero!.Transform.Position);
        Assert.Equal(90f, hero.Transform.EulerAngles.y, 2);
        Assert.True(spare!.IsDestroyed);
        Assert.False(own!.IsDestroyed);
        Assert.Null(engine.Find("Hero(Clone)"));
    }

    [Fact]
    public void Without_a_hero_one_is_made_at_the_spawner_and_the_enemies_are_set_on_him()
    {
        AIsetC? enemy = null;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var cam = e.CreateObject("Cam");
            cam.Tag = "MainCamera";
            var foe = e.CreateObject("Gangster");
            foe.Tag = "Enemy";
            enemy = foe.AddComponent<AIsetC>();
            foe.SetActive(true);
            var spawner = e.CreateObject("Spawner");
            spawner.Transform.Position = new Vec3(5, 0, 5);
            // The template sets the Player tag itself.
            spawner.AddComponent<SpawnPlayerC>(s => s.player = new Template("Hero", o => o.Tag = "Player"));
        });
        engine.Frames(1);

        var made = engine.Find("Hero(Clone)");
        Assert.NotNull(made);
        Assert.Equal(new Vec3(5, 0, 5), made!.Transform.Position);
        // The enemy was in the scene before the hero existed, so its target has to be assigned by
        // the spawner.
        Assert.Same(made.Transform, enemy!.followTarget);
        // With no hero to bring a camera, the spawner takes the one tagged MainCamera already in
        // the scene.
        Assert.Equal("Cam", engine.FindObjectOfType<SpawnPlayerC>()!.mainCam!.SceneObject.Name);
        Assert.True(engine.Input.CursorLockRequested);
    }

    [Fact]
    public void A_hero_put_away_is_still_the_hero_the_spawner_makes_no_second_one()
    {
        SceneObject? hero = null;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hero = e.CreateObject("Hero");
            hero.Tag = "Player";
            hero.AddComponent<StatusC>();
            // Inactive, but not destroyed: the spawner must count him at scene start and in the
            // explicit Respawn below, which returns this same object.
            hero.SetActive(false);
            e.CreateObject("Spawner").AddComponent<SpawnPlayerC>(s => s.player = new Template("Hero", o => o.Tag = "Player"));
        });
        engine.Frames(1);
        Assert.Null(engine.Find("Hero(Clone)"));

        Assert.Same(hero, engine.FindObjectOfType<SpawnPlayerC>()!.Respawn());
        engine.Frames(1);
        Assert.Null(engine.Find("Hero(Clone)"));
    }

    [Fact]
    public void Once_the_hero_is_dead_and_gone_a_respawn_makes_him_again_at_the_spawner()
    {
        SceneObject? hero = null;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hero = e.CreateObject("Hero");
            hero.Tag = "Player";
            hero.AddComponent<StatusC>();
            var spawner = e.CreateObject("Spawner");
            spawner.Transform.Position = new Vec3(3, 0, -2);
            spawner.AddComponent<SpawnPlayerC>(s => s.player = new Template("Hero", o => o.Tag = "Player"));
        });
        engine.Frames(1);
        var spawnerC = engine.FindObjectOfType<SpawnPlayerC>()!;
        // Destroy takes effect at the end of the frame, so the order here matters: Respawn is
        // called once before that frame has run and once after.
        engine.Destroy(hero);
        // Until the end of the frame he is still there: no twin.
        Assert.Same(hero, spawnerC.Respawn());
        engine.Frames(1);
        Assert.True(hero!.IsDestroyed);

        var made = spawnerC.Respawn();
        Assert.NotNull(made);
        Assert.Equal(new Vec3(3, 0, -2), made!.Transform.Position);
        // The hero just made is now found as the existing one, so repeated calls do not pile up
        // heroes.
        Assert.Same(made, spawnerC.Respawn());
    }
}
