using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// The won mission's effect: when switched on it goes to whichever body won (the flip body after a landing,
/// otherwise the hero on foot or in the air) and throws its sparks out and up in rings, then rests.
/// </summary>
public sealed class SuccessBurst : Behaviour
{
    public const float BurstSeconds = 1.6f;
    public const int Bursts = 3;

    public Transform?[] sparks = Array.Empty<Transform?>();
    public float reach = 4f;
    public float rise = 3.5f;

    private float _age;

    /// <summary>The body the effect was placed on, for whoever needs to know it found one.</summary>
    public SceneObject? PlacedOn { get; private set; }

    protected override void OnEnabled()
    {
        _age = 0f;
        PlacedOn = Winner();
        if (PlacedOn != null) Transform.Position = PlacedOn.Transform.Position;
        Spread(0f);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_age >= BurstSeconds * Bursts)
        {
            for (int i = 0; i < sparks.Length; i++) sparks[i]?.SceneObject.SetActive(false);
            return;
        }
        Spread(_age % BurstSeconds / BurstSeconds);
    }

    private void Spread(float t)
    {
        float ease = 1f - (1f - t) * (1f - t);
        float size = 0.5f * (1f - t) + 0.08f;
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = sparks[i];
            if (spark == null) continue;
            spark.SceneObject.SetActive(true);
            float a = i * MathF.Tau / sparks.Length;
            // Alternate sparks fly low and high, so the burst reads as a fountain rather than a flat ring.
            float lift = (i % 2 == 0 ? 1f : 0.55f) * rise;
            spark.LocalPosition = new Vec3(MathF.Cos(a) * reach * ease, 0.6f + lift * MathF.Sin(ease * MathF.PI * 0.75f), MathF.Sin(a) * reach * ease);
            spark.LocalScale = new Vec3(size, size, size);
        }
    }

    private SceneObject? Winner()
    {
        var hub = RunState.Of(Engine).UsefulFunctions;
        if (hub == null) return null;
        var flipBody = hub.backFlipPlayer;
        if (flipBody.Exists() && flipBody.ActiveInHierarchy) return flipBody;
        var hero = hub.mainPlayer;
        return hero.Exists() && hero.ActiveInHierarchy ? hero : null;
    }
}
