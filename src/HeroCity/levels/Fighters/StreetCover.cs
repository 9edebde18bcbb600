using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Free roam's breakable cover: stacks of wooden crates on the patrols' streets. They stop a walker like a wall,
/// and one of the flyer's shots smashes a crate.
/// </summary>
public static class StreetCover
{
    private static readonly Vec3[] Stacks = { new(28, 0, -4), new(-18, 0, -54), new(40, 0, 18) };

    public static void Build(LevelContext ctx)
    {
        var root = ctx.Engine.CreateObject("StreetCover");
        for (int s = 0; s < Stacks.Length; s++)
        {
            if (!ctx.City.IsWalkable(Stacks[s])) continue;
            for (int i = 0; i < 3; i++)
            {
                Vec3 at = Stacks[s] + new Vec3(i == 2 ? 0.5f : i * 1.1f, i == 2 ? 1f : 0f, 0);
                Crate(ctx, root.Transform, at);
            }
        }
    }

    private static void Crate(LevelContext ctx, Transform parent, Vec3 at)
    {
        var crate = ctx.Engine.CreateObject("Crate", parent);
        crate.Transform.Position = at;
        Primitives.Create(crate.Transform, "Box", PrimitiveShape.Box, new Vec3(0, 0.5f, 0), Vec3.One, Rgba.Hex(0xA8793F));
        Primitives.Create(crate.Transform, "Band", PrimitiveShape.Box, new Vec3(0, 0.5f, 0), new Vec3(1.02f, 0.14f, 1.02f), Rgba.Hex(0x6B4A24));
        crate.AddComponent<BoxCollider>(b =>
        {
            b.Size = Vec3.One;
            b.Center = new Vec3(0, 0.5f, 0);
        });
        // A shot is a trigger: flying into the solid box is what the crate notices.
        crate.AddComponent<DetectDesroyableObject>();
    }
}
