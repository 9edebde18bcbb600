/*
 * Prepares the victory effect while the level is built: Build makes the spark spheres under one
 * parent, gives their transforms to a SuccessBurst and stores the parent in the quest's
 * successParticle, so the level and quest must already exist.
 */
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Setpieces;

/// <summary>The effect every won mission shows: a burst of gold and white sparks where the winning body is.</summary>
public static class CelebrationSetpieces
{
    public const int SparkCount = 16;
    private static readonly Rgba Gold = Rgba.Hex(0xFFD24A);
    private static readonly Rgba Spark = Rgba.Hex(0xFFF6D8);

    public static void Build(LevelContext ctx)
    {
        var e = ctx.Engine;
        var effect = e.CreateObject("SuccessBurst", ctx.Level.Transform);
        var sparks = new Transform?[SparkCount];
        for (int i = 0; i < SparkCount; i++)
        {
            // Even indices are gold and odd ones white, so 16 sparks split eight and eight.
            var spark = Primitives.CreateAt(e, effect.Transform, "Spark", PrimitiveShape.Sphere, Vec3.Zero, Vec3.One, i % 2 == 0 ? Gold : Spark, unlit: true);
            sparks[i] = spark.Transform;
        }
        effect.AddComponent<SuccessBurst>(b => b.sparks = sparks);
        effect.SetActive(false);
        ctx.Quest.successParticle = effect;
    }
}
