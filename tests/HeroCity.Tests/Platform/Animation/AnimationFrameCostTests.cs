/*
 * Measures the garbage made by one frame of animation work for a crowd of 24 figures, twelve
 * driven by an Animator and twelve by a ClipAnimation. The scene is built and warmed up through
 * the engine, then the animation system is stepped directly, so the allocation count covers flag
 * changes, state transitions and posing but not the rest of an engine frame.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Animation;

public sealed class AnimationFrameCostTests
{
    [Fact]
    public void Advancing_a_crowd_of_animated_figures_allocates_nothing()
    {
        var animators = new List<Animator>();
        var clips = new List<ClipAnimation>();
        var engine = TestEngine.WithEmptyScene(e =>
        {
            for (int i = 0; i < 12; i++)
            {
                var rig = HumanoidRig.Build(e, "Fighter " + i, FigureLooks.Civilian(i));
                animators.Add(rig.SceneObject.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared));
                var other = HumanoidRig.Build(e, "Walker " + i, FigureLooks.Gangster);
                clips.Add(other.SceneObject.AddComponent<ClipAnimation>(c =>
                {
                    c.AddClips(FigurePoses.Get(PoseLibrary.Idle), FigurePoses.Get(PoseLibrary.Run), FigurePoses.Get(CombatPoses.Hurt));
                    c.Clip = FigurePoses.Get(PoseLibrary.Run);
                }));
            }
        });
        var system = AnimationSystem.For(engine);
        engine.Frames(5);
        for (int i = 0; i < animators.Count; i++)
        {
            // Even figures run and odd ones stay idle, while half a flying layer and a half-second
            // cross-fade keep blending busy, so the settled single-clip case is not the only one
            // exercised.
            animators[i].SetBool("run", i % 2 == 0);
            animators[i].SetLayerWeight(HumanoidController.FlyingLayer, 0.5f);
            clips[i].CrossFade(PoseLibrary.Idle, 0.5f);
        }
        for (int i = 0; i < animators.Count; i++) animators[i].SetBool("noSuchFlag", true);
        engine.Frames(2);
        void Advance()
        {
            for (int f = 0; f < 120; f++)
            {
                for (int i = 0; i < animators.Count; i++)
                {
                    // The flag flips every 20 frames, which gives three on-off cycles in 120
                    // frames and keeps transitions starting inside the measured stretch.
                    animators[i].SetBool("fastRun", f % 40 < 20);
                    // A name the controller lacks is reported once, then costs nothing.
                    animators[i].SetBool("noSuchFlag", true);
                }
                system.AfterFrame();
            }
        }
        // One pass first, so whatever a path does the first time it runs (a transition first taken) is behind us.
        Advance();
        Assert.Equal(0, ThreadAllocations.Least(Advance));
    }
}
