/*
 * Places fighters around a hero who faces +z, has him swing or cast, and measures how far his
 * facing ends up from the line to the fighter. Fighter and OffTarget share one bearing convention,
 * degrees from +z towards +x, so the angle a test asks for can be compared with the yaw that
 * results. Fighters are added in the bench's setup callback, and angles are read once the hit is
 * out, except where the turn itself is being timed.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Tests.Hero;

/// <summary>A swing or a cast turns the hero onto the nearest living enemy in front of him, and no one else.</summary>
public sealed class AttackLockOnTests
{
    /// <summary>A fighter standing at <paramref name="bearing"/> degrees from the hero's facing (+z), <paramref name="distance"/> metres off.</summary>
    private static StatusC Fighter(HeroBench bench, float bearing, float distance, string tag = StatusC.EnemyTag, int health = 100, float rise = 0f)
    {
        var obj = bench.Engine.CreateObject("Fighter " + bearing);
        obj.Tag = tag;
        obj.Layer = tag == StatusC.EnemyTag ? Layers.Enemy : Layers.Ally;
        float rad = bearing * MathUtil.Deg2Rad;
        // Bearing 0 lies on +z and 90 on +x, hence sine for x and cosine for z: 40 degrees at 2 m
        // gives about (1.29, rise, 1.53).
        obj.Transform.Position = new Vec3(MathF.Sin(rad) * distance, rise, MathF.Cos(rad) * distance);
        obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(0.6f, 1.8f, 0.6f);
            b.Center = new Vec3(0, 0.9f, 0);
        });
        return obj.AddComponent<StatusC>(s => s.maxHealth = s.health = health);
    }

    /// <summary>
    /// Folds the yaw into a signed angle, so a turn slightly to the left reads as -1 and not 359
    /// and fits the ranges around zero.
    /// </summary>
    private static float Yaw(Transform t) => MathUtil.DeltaAngle(0f, t.EulerAngles.y);

    /// <summary>How far the hero's facing is off the line to <paramref name="fighter"/>, from where he stands now (the swing slides him).</summary>
    private static float OffTarget(HeroBench bench, StatusC fighter, Transform? facing = null)
    {
        Vec3 to = fighter.Transform.Position - bench.Hero.Transform.Position;
        float bearing = MathF.Atan2(to.x, to.z) * MathUtil.Rad2Deg;
        return MathF.Abs(MathUtil.DeltaAngle(Yaw(facing ?? bench.Hero.Transform), bearing));
    }

    private static void Swing(HeroBench bench)
    {
        bench.Tap("attack");
        bench.FramesUntil(() => bench.Swings.Count == 1, 30);
    }

    [Theory]
    [InlineData(40f, 2f)]
    [InlineData(-65f, 3.5f)]
    [InlineData(0f, 1.5f)]
    public void A_swing_turns_the_hero_onto_an_enemy_in_the_cone_in_reach_and_the_hit_flies_at_him(float bearing, float distance)
    {
        StatusC enemy = null!;
        var bench = new HeroBench(b => enemy = Fighter(b, bearing, distance));
        Swing(bench);

        Assert.InRange(OffTarget(bench, enemy), 0f, 1.5f);
        Assert.InRange(OffTarget(bench, enemy, bench.Swings[0].Transform), 0f, 1.5f);
    }

    /// <summary>
    /// The last two rows mark limits: -80 degrees is refused where -65 is accepted above, and 6 m
    /// is too far where 3.5 m is in reach.
    /// </summary>
    [Theory]
    [InlineData(120f, 2f)]
    [InlineData(-170f, 1.5f)]
    [InlineData(-80f, 1.5f)]
    [InlineData(30f, 6f)]
    public void An_enemy_behind_him_or_out_of_reach_leaves_the_swing_straight_ahead(float bearing, float distance)
    {
        var bench = new HeroBench(b => Fighter(b, bearing, distance));
        Swing(bench);

        Assert.InRange(Yaw(bench.Hero.Transform), -0.5f, 0.5f);
        Assert.Null(bench.Attack.LockTarget);
    }

    [Fact]
    public void The_nearest_living_enemy_is_chosen_over_a_farther_one_the_fallen_and_a_friend()
    {
        StatusC chosen = null!;
        var bench = new HeroBench(b =>
        {
            // The fallen, the friend and the one on the ledge are nearer than the chosen 2.5 m,
            // and the enemy at 10 degrees is closer to his facing, so picking by raw distance or
            // by smallest angle would fail.
            Fighter(b, -50f, 1.2f, health: 0);
            Fighter(b, -20f, 1.4f, tag: StatusC.AllyTag);
            Fighter(b, 10f, 3.8f);
            chosen = Fighter(b, 55f, 2.5f);
            // Near, but on a ledge well above him.
            Fighter(b, -35f, 1.5f, rise: 3f);
        });
        Swing(bench);

        Assert.Same(chosen.Transform, bench.Attack.LockTarget);
        Assert.InRange(OffTarget(bench, chosen), 0f, 1.5f);
    }

    [Fact]
    public void The_turn_is_quick_but_not_a_jump_and_is_done_before_the_hit_lands()
    {
        StatusC enemy = null!;
        var bench = new HeroBench(b => enemy = Fighter(b, 60f, 2f));
        bench.Hold("j");
        bench.Frames(2);
        float early = Yaw(bench.Hero.Transform);
        bench.FramesUntil(() => bench.Swings.Count == 1, 30);
        bench.Release("j");

        // Two frames in, he must have covered between 5 and 50 of the 60 degrees: the turn has
        // begun but is not finished.
        Assert.InRange(early, 5f, 50f);
        Assert.InRange(OffTarget(bench, enemy), 0f, 1.5f);
    }

    [Fact]
    public void A_skill_turns_the_hero_onto_the_enemy_too()
    {
        StatusC enemy = null!;
        var bench = new HeroBench(b => enemy = Fighter(b, -45f, 3f));
        bench.Status.mana = 100;
        bench.Tap("RobotFire");
        bench.FramesUntil(() => bench.Skills.Count == 1, 60);

        Assert.InRange(OffTarget(bench, enemy), 0f, 1.5f);
        Assert.InRange(OffTarget(bench, enemy, bench.Skills[0].Transform), 0f, 1.5f);
    }

    [Fact]
    public void Camera_ray_aiming_keeps_the_heros_facing()
    {
        var bench = new HeroBench(b => Fighter(b, 45f, 2f));
        bench.Attack.aimingType = AimType.Raycast;
        // At 45 degrees and 2 m this fighter would be locked on to under the default aiming, so a
        // yaw near zero shows that Raycast skips the turn.
        Swing(bench);

        Assert.InRange(Yaw(bench.Hero.Transform), -1f, 1f);
    }
}
