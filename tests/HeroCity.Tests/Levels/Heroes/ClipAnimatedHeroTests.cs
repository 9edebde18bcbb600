/*
 * Checks that the roster's Titan, whose body plays named clips, shows the clip that fits his
 * movement. Level boots a mission with him chosen and hands back the engine, his attack component
 * and the clip player on his main model. The tests then feed keys, a hit or the on-screen stick,
 * let some frames pass for the change to take hold, and ask which clip is playing.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels.Heroes;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Heroes;

/// <summary>The heavy hero in the city: his body plays named clips picked from how he moves, by keys or by the stick.</summary>
public sealed class ClipAnimatedHeroTests
{
    private static readonly int Heavy = HeroRoster.Titan.Index;

    private static (Engine, AttackTriggerC, ClipAnimation) Level()
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null, randomSeed: 3);
        // The choice of hero has to be in the run state before the mission boots, since that is
        // when the player's body is made.
        RunState.Of(engine).count = Heavy;
        engine.BootMissionIntoPlay(quest: 3, savedQuest: 3);
        engine.Frames(30);
        var attack = engine.FindWithTag(StatusC.PlayerTag)!.GetComponent<AttackTriggerC>()!;
        return (engine, attack, attack.mainModel!.GetComponent<ClipAnimation>()!);
    }

    [Fact]
    public void Standing_walking_and_being_hit_each_play_their_clip_on_the_body()
    {
        var (engine, attack, clips) = Level();
        Assert.True(HeroRoster.Titan.ClipAnimated);
        Assert.True(clips.IsPlaying(PoseLibrary.Idle));

        engine.Input.SetKey("w", true);
        engine.Frames(20);
        Assert.True(clips.IsPlaying(PoseLibrary.Run));
        // Forward is let go in the same frame as left is pressed, so the sideways clip is tested
        // alone and not as a diagonal.
        engine.Input.SetKey("w", false);
        engine.Input.SetKey("a", true);
        engine.Frames(20);
        Assert.True(clips.IsPlaying(PoseLibrary.Left));
        engine.Input.SetKey("a", false);
        engine.Frames(20);
        Assert.True(clips.IsPlaying(PoseLibrary.Idle));

        attack.Flinch(Vec3.Forward);
        engine.Frames(2);
        Assert.True(clips.IsPlaying(PoseLibrary.Hurt));
        // The hurt clip sits on layer 5, apart from checking that it plays, because its layer
        // decides how it ranks against the movement clips.
        Assert.Equal(5, clips[PoseLibrary.Hurt]!.Layer);
    }

    [Fact]
    public void The_on_screen_stick_held_forward_plays_the_run_without_a_key()
    {
        var (engine, _, clips) = Level();
        var stick = engine.FindObjectOfType<Joystick>()!;
        var rect = stick.GetComponent<UiRect>()!.ScreenRect;
        var from = rect.Center;
        engine.Input.SetPointer(from.x, from.y, true);
        engine.Frames(2);
        // Drags upward in ten moves of 12, 120 in total, as a finger would. Screen y grows
        // downward, so subtracting from it pushes the stick forward.
        for (int i = 1; i <= 10; i++)
        {
            engine.Input.SetPointer(from.x, from.y - 12f * i, true);
            engine.Frames(1);
        }
        engine.Frames(15);
        Assert.True(stick.IsHeld);
        Assert.True(stick.Axis.y > 0.1f, $"stick {stick.Axis}");
        Assert.True(clips.IsPlaying(PoseLibrary.Run), $"stick {stick.Axis}, playing idle {clips.IsPlaying(PoseLibrary.Idle)} right {clips.IsPlaying(PoseLibrary.Right)} jump {clips.IsPlaying(PoseLibrary.Jump)}");
        // Lifting the pointer where the drag ended must bring him back to idle, which shows that
        // the stick lets go.
        engine.Input.SetPointer(from.x, from.y - 120f, false);
        engine.Frames(20);
        Assert.True(clips.IsPlaying(PoseLibrary.Idle));
    }
}
