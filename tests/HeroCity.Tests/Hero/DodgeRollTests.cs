/*
 * Checks the dodge roll set off by tapping a direction key twice: the time window between presses,
 * the distance and direction, the stamina cost, and the state held during the roll and given back
 * after it. DoubleTap drives the keys through a HeroBench and leaves the key held on return, so a
 * test that needs another press must release it first.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Hero;

public sealed class DodgeRollTests
{
    /// <summary>Taps a direction key twice with <paramref name="gap"/> seconds between the two presses.</summary>
    private static void DoubleTap(HeroBench bench, string key, float gap)
    {
        bench.Hold(key);
        bench.Frames(1);
        bench.Release(key);
        // The first press has already used up one frame, so this wait is a frame short to make the
        // gap run from press to press.
        bench.Seconds(gap - HeroBench.Step);
        bench.Hold(key);
        bench.Frames(1);
    }

    /// <summary>
    /// The cases lie on both sides of each limit. Too quick a second tap fails as well as too slow
    /// a one: "w" does not roll at 0.05 s, rolls at 0.2 and 0.35, and fails again at 0.45.
    /// </summary>
    [Theory]
    [InlineData("w", 0.05f, false)]
    [InlineData("w", 0.2f, true)]
    [InlineData("w", 0.35f, true)]
    [InlineData("w", 0.45f, false)]
    [InlineData("s", 0.2f, true)]
    [InlineData("s", 0.35f, true)]
    [InlineData("s", 0.45f, false)]
    [InlineData("a", 0.1f, false)]
    [InlineData("a", 0.2f, true)]
    [InlineData("a", 0.35f, false)] // the sideways window closes at 0.3 s, before the forward one
    [InlineData("d", 0.12f, false)]
    [InlineData("d", 0.2f, true)]
    [InlineData("d", 0.35f, false)]
    public void A_second_tap_inside_the_window_rolls(string key, float gap, bool rolls)
    {
        var bench = new HeroBench();
        DoubleTap(bench, key, gap);
        Assert.Equal(rolls, bench.Input.dodging);
    }

    [Theory]
    [InlineData("w", 0f, 0f, 1f)]
    [InlineData("s", 0f, 0f, -1f)]
    [InlineData("a", -1f, 0f, 0f)]
    [InlineData("d", 1f, 0f, 0f)]
    public void A_roll_slides_four_units_along_its_direction_in_half_a_second_and_makes_the_hero_untouchable(string key, float x, float y, float z)
    {
        var bench = new HeroBench();
        // The quarter turn separates the hero's axes from the world's: "w" must carry him along
        // world +x, so the expected slide is (4, 0, 0) and not (0, 0, 4).
        bench.Hero.Transform.Rotation = Quat.Euler(0, 90, 0);
        bench.Frames(1);
        DoubleTap(bench, key, 0.2f);
        bench.Release(key);
        var start = bench.Hero.Transform.Position;
        Assert.True(bench.Status.dodge);
        Assert.False(bench.Motor.canControl);
        Assert.Equal(100f - 25f, bench.Input.stamina);

        int frames = bench.FramesUntil(() => !bench.Input.dodging, 100);

        var moved = bench.Hero.Transform.Position - start;
        var expected = bench.Hero.Transform.TransformDirection(new Vec3(x, y, z)) * 4f;
        Assert.InRange(frames * HeroBench.Step, 0.45f, 0.53f);
        Assert.InRange(Vec3.Distance(new Vec3(moved.x, 0, moved.z), expected), 0f, 0.4f);
        Assert.False(bench.Status.dodge);
        Assert.True(bench.Motor.canControl);
        Assert.True(bench.Input.recover);
    }

    /// <summary>
    /// The limit is inclusive: exactly 25 pays for a roll and leaves 0, while 24 gives no roll and
    /// is not spent.
    /// </summary>
    [Theory]
    [InlineData(24f, false, 24f)]
    [InlineData(25f, true, 0f)]
    public void A_roll_needs_twenty_five_stamina(float stamina, bool rolls, float left)
    {
        var bench = new HeroBench();
        bench.Input.stamina = stamina;
        DoubleTap(bench, "w", 0.2f);
        Assert.Equal(rolls, bench.Input.dodging);
        Assert.Equal(left, bench.Input.stamina);
    }

    [Fact]
    public void Taps_during_a_roll_start_no_second_roll()
    {
        var bench = new HeroBench();
        DoubleTap(bench, "w", 0.2f);
        bench.Release("w");
        float stamina = bench.Input.stamina;
        bench.Seconds(0.15f);
        bench.Hold("w");
        bench.Frames(1);
        // The first roll is still running, so dodging would be true either way. Unchanged stamina
        // is what shows that no second roll was paid for.
        Assert.Equal(stamina, bench.Input.stamina);
    }

    [Fact]
    public void Hiding_the_hero_mid_roll_gives_him_back_control_and_ends_the_dodge()
    {
        var bench = new HeroBench();
        DoubleTap(bench, "w", 0.2f);
        // Hiding him cuts the roll short before its normal end. If canControl were not restored on
        // this path, he would come back unable to move.
        bench.Hero.SetActive(false);
        bench.Frames(1);
        bench.Hero.SetActive(true);
        bench.Frames(1);
        Assert.False(bench.Input.dodging);
        Assert.False(bench.Status.dodge);
        Assert.True(bench.Motor.canControl);
    }
}
