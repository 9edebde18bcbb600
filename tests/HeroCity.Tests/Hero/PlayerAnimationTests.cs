/*
 * Checks the hero variant that plays separate clips through ClipAnimation instead of an Animator.
 * Hero() builds its own small scene, since HeroBench sets up an Animator-driven body, and runs a
 * few frames so that PlayerAnimationC has applied its setup. The tests then read the clip states,
 * or move the hero by keys or position and look at which clip plays.
 */
using HeroCity.Hero;
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Hero;

public sealed class PlayerAnimationTests
{
    /// <summary>
    /// Each pose assigned to PlayerAnimationC below is also listed here, because the clip states
    /// are looked up by these names on ClipAnimation.
    /// </summary>
    private static readonly string[] Clips =
        { PoseLibrary.Idle, PoseLibrary.Run, PoseLibrary.Right, PoseLibrary.Left, PoseLibrary.Back, PoseLibrary.Jump, CombatPoses.Hurt };

    private static (Engine, SceneObject, ClipAnimation, PlayerAnimationC) Hero()
    {
        SceneObject? hero = null;
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        engine.RethrowFaults = true;
        engine.Scenes.Register("Clips", e =>
        {
            e.CreateObject("Ground").AddComponent<GroundPlane>();
            hero = e.CreateObject("Hero");
            hero.AddComponent<CharacterController>(c => c.Center = new Vec3(0, 1, 0));
            hero.AddComponent<CharacterMotor>();
            hero.AddComponent<AttackTriggerC>();
            var clips = hero.AddComponent<ClipAnimation>();
            foreach (var name in Clips) clips.AddClip(FigurePoses.Get(name));
            hero.AddComponent<PlayerAnimationC>(p =>
            {
                // The two speeds differ from each other and from 1, so the speed test can tell a
                // forward or sideways clip from the backward one, and both from an untouched
                // state.
                p.runMaxAnimationSpeed = 1.4f;
                p.backMaxAnimationSpeed = 0.8f;
                p.idle = FigurePoses.Get(PoseLibrary.Idle);
                p.run = FigurePoses.Get(PoseLibrary.Run);
                p.right = FigurePoses.Get(PoseLibrary.Right);
                p.left = FigurePoses.Get(PoseLibrary.Left);
                p.back = FigurePoses.Get(PoseLibrary.Back);
                p.jump = FigurePoses.Get(PoseLibrary.Jump);
                p.hurt = FigurePoses.Get(CombatPoses.Hurt);
            });
        });
        engine.Boot("Clips");
        // Lets the components start and the hero settle on the ground; the locomotion cases expect
        // a grounded hero, as the jump clip plays otherwise.
        engine.Frames(5);
        return (engine, hero!, hero!.GetComponent<ClipAnimation>()!, hero.GetComponent<PlayerAnimationC>()!);
    }

    [Fact]
    public void A_clip_animated_hero_marks_itself_and_sets_its_clip_speeds_wrap_and_layers()
    {
        var (_, hero, clips, _) = Hero();
        // PlayerAnimationC clears this flag on the attack component of the same object, which
        // tells it that the hero is not driven by an Animator.
        Assert.False(hero.GetComponent<AttackTriggerC>()!.useMecanim);
        Assert.Equal(1.4f, clips[PoseLibrary.Run]!.Speed);
        Assert.Equal(1.4f, clips[PoseLibrary.Left]!.Speed);
        Assert.Equal(0.8f, clips[PoseLibrary.Back]!.Speed);
        Assert.Equal(WrapMode.ClampForever, clips[PoseLibrary.Jump]!.WrapMode);
        Assert.Equal(5, clips[CombatPoses.Hurt]!.Layer);
    }

    /// <summary>
    /// The empty key leaves both axes at rest and so stands for idle. The other rows hold one key
    /// for 20 frames, long enough for the axis to build up and the clip to change.
    /// </summary>
    [Theory]
    [InlineData("", PoseLibrary.Idle)]
    [InlineData("w", PoseLibrary.Run)]
    [InlineData("s", PoseLibrary.Back)]
    [InlineData("d", PoseLibrary.Right)]
    [InlineData("a", PoseLibrary.Left)]
    public void The_axes_pick_the_locomotion_clip(string key, string clip)
    {
        var (engine, _, clips, _) = Hero();
        if (key.Length > 0) engine.Input.SetKey(key, true);
        engine.Frames(20);
        Assert.True(clips.IsPlaying(clip), clip);
    }

    [Fact]
    public void Off_the_ground_the_jump_clip_plays()
    {
        var (engine, hero, clips, _) = Hero();
        // From 6 m up, three frames are too few to land, so the hero is still in the air when the
        // clip is checked.
        hero.Transform.Position = new Vec3(0, 6, 0);
        engine.Frames(3);
        Assert.True(clips.IsPlaying(PoseLibrary.Jump));
    }
}
