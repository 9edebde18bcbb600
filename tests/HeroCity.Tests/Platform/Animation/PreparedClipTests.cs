/*
 * Checks that a pool's prepared copy can be handed out and animated without allocating or building
 * anything. The scene spawns some copies and prepares others, two frames settle the engine, and
 * then a spawn plus one frame is measured. The clip is read back afterwards to show that the copy
 * really started.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Animation;

/// <summary>A posed body a pool built ahead and parked unstarted plays its clip from its first hand-out, with nothing left to make.</summary>
public sealed class PreparedClipTests
{
    private static readonly AnimationClip Lying = new("Lying", 1f, WrapMode.Loop);

    private static readonly Template Corpse = TemplatePool.Reusable(new("PosedCorpse", o =>
    {
        // The animated model is a child of the pooled object, which is why the test later reaches
        // the clip through GetChild(0).
        var model = o.Engine.CreateObject("Model");
        model.Transform.SetParent(o.Transform, keepWorld: false);
        model.AddComponent<ClipAnimation>(a => a.Clip = Lying);
    }));

    [Fact]
    public void A_prepared_copys_first_hand_out_plays_its_clip_without_garbage()
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        engine.Scenes.Register("Yard", e =>
        {
            // Copies already about, so the engine's and the animation system's lists have their room.
            for (int i = 0; i < 8; i++) e.Instantiate(Corpse, new Vec3(i, 0, 0), Quat.Identity);
            var pool = TemplatePool.For(e);
            for (int i = 0; i < 3; i++) pool.Prepare(Corpse);
        });
        engine.Boot("Yard");
        engine.Frames(2);
        var pool = TemplatePool.For(engine);
        // Taken after the preparing, so an unchanged count at the end proves the spawn used a
        // parked copy instead of building one.
        int built = pool.Built;
        SceneObject? handedOut = null;

        long allocated = ThreadAllocations.Least(() =>
        {
            handedOut = pool.Spawn(Corpse, new Vec3(0, 0, 5), Quat.Identity);
            // The frame belongs inside the measurement, so that whatever the copy does on its
            // first frame is counted along with the spawn.
            engine.Frames(1);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(built, pool.Built);
        var clip = handedOut!.Transform.GetChild(0).SceneObject.GetComponent<ClipAnimation>()!;
        Assert.True(clip.IsPlaying(Lying.Name), "the handed-out copy plays its clip");
    }
}
