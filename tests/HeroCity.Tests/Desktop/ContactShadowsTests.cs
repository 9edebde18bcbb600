/*
 * Checks the two calculations behind contact shadows. Look turns a height above the ground into
 * the patch's darkness and size, or returns false when there is nothing to draw. Footprint
 * measures a body's colliders in a small physics scene to tell how wide its patch should be.
 */
using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Tests.Platform.Physics;

namespace HeroCity.Tests.Desktop;

public sealed class ContactShadowsTests
{
    [Fact]
    public void A_patch_is_darkest_on_the_ground_and_thins_and_spreads_as_its_owner_rises_until_it_is_gone()
    {
        Assert.True(ContactShadows.Look(0f, 1f, out float groundAlpha, out float groundSize));
        Assert.True(ContactShadows.Look(2f, 1f, out float midAlpha, out float midSize));
        // At height 6 the patch is already gone, so the outputs are ignored.
        Assert.False(ContactShadows.Look(6f, 1f, out _, out _));
        Assert.False(ContactShadows.Look(40f, 1f, out _, out _));

        // On the ground the patch is as large as the second argument, here 1.
        Assert.Equal(1f, groundSize, 3);
        Assert.True(groundAlpha > midAlpha && midAlpha > 0f, $"{groundAlpha} then {midAlpha}");
        Assert.True(midSize > groundSize, $"{groundSize} then {midSize}");
        // Sunk a little into the ground (a foot below the drawn pavement) reads as standing on it.
        Assert.True(ContactShadows.Look(-0.2f, 1f, out float sunkAlpha, out _));
        Assert.Equal(groundAlpha, sunkAlpha, 3);
    }

    public static TheoryData<string, float> Bodies => new()
    {
        { "box", 2f },          // 4 long, 1 high, 2 wide: half the long side
        { "scaled box", 1f },   // the same box at half scale across
        { "sphere", 1f },       // radius 0.5 at scale 2
        { "trigger only", 0f }, // a sensing volume throws no shadow
        { "box and trigger", 2f },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_bodys_footprint_is_half_the_widest_level_extent_of_its_solid_colliders(string kind, float expected)
    {
        var scene = new PhysicsScene();
        var o = scene.Engine.CreateObject(kind);
        if (kind == "scaled box") o.Transform.LocalScale = new Vec3(0.5f, 1f, 0.5f);
        if (kind == "sphere") o.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        // The kind decides which parts are attached, and "box and trigger" gets both colliders.
        if (kind is "box" or "scaled box" or "box and trigger") o.AddComponent<BoxCollider>(b => b.Size = new Vec3(2f, 1f, 4f));
        if (kind == "sphere") o.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        // Counted as solid, this 30 wide volume would give a footprint of 15, so the expected 0
        // and 2 show that it is left out.
        if (kind is "trigger only" or "box and trigger")
            o.AddComponent<BoxCollider>(b => { b.Size = new Vec3(30f, 1f, 30f); b.IsTrigger = true; });
        var body = o.AddComponent<RigidBody>();
        scene.Frames(1);

        Assert.Equal(expected, ContactShadows.Footprint(body), 3);
    }
}
