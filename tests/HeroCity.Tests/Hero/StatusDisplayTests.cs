/*
 * Checks what the hero's condition puts on screen, from the hurt overlay and power meter to the
 * status panel. Most tests start from Hero, which builds a one-hero scene, lets the test add its
 * own component in the same build and runs one frame. A test then changes StatusC, steps another
 * frame so the display catches up, and reads an image's fill or the list of drawn GUI commands.
 */
using System.Globalization;
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Hero;

public sealed class StatusDisplayTests
{
    /// <summary>
    /// The callback runs once the hero has his tag and StatusC, so a component added there can find
    /// him in its first frame.
    /// </summary>
    private static (Engine, StatusC) Hero(Action<Engine, SceneObject>? more = null)
    {
        StatusC? status = null;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var hero = e.CreateObject("Hero");
            hero.Tag = "Player";
            status = hero.AddComponent<StatusC>();
            more?.Invoke(e, hero);
        });
        engine.Frames(1);
        return (engine, status!);
    }

    /// <summary>
    /// Below full health the expected fill is 1 - health / (2 * max): 40 of 100 gives 1 - 40/200 =
    /// 0.8, and 70 of 140 gives 0.75. At 16 of 100 it is still 0.92, but from 15 down it jumps to
    /// 1. The full-health rows expect 0.3, the value the image was created with.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.3f)]
    [InlineData(99, 100, 1f - 99f / 200f)]
    [InlineData(40, 100, 0.8f)]
    [InlineData(16, 100, 0.92f)]
    [InlineData(15, 100, 1f)]
    [InlineData(0, 100, 1f)]
    [InlineData(140, 140, 0.3f)]
    [InlineData(70, 140, 0.75f)]
    public void The_hurt_overlay_fills_as_health_drops_and_leaves_its_fill_alone_at_exactly_full(int health, int max, float fill)
    {
        Health? display = null;
        var (engine, status) = Hero((e, _) =>
        {
            var image = e.CreateObject("Overlay").AddComponent<Image>(i => i.FillAmount = 0.3f);
            display = e.CreateObject("Health").AddComponent<Health>(h => h.image = image);
        });
        status.maxHealth = max;
        status.health = health;
        engine.Frames(1);
        Assert.Equal(fill, display!.image!.FillAmount, 4);
    }

    [Fact]
    public void The_power_meter_drains_from_two_seconds_after_it_first_shows_and_reports_when_empty()
    {
        Health? display = null;
        var (engine, _) = Hero((e, _) =>
        {
            var meter = e.CreateObject("Power").AddComponent<Image>(i => i.FillAmount = 0.04f);
            display = e.CreateObject("Health").AddComponent<Health>(h => h.powerFront_Img = meter);
        });
        var meter = display!.powerFront_Img!;
        // With the frame Hero ran, 119 frames have passed and the fill is untouched. The next four
        // cross the two-second mark, by which the meter must have lost at least 0.003.
        engine.Frames(118);
        Assert.Equal(0.04f, meter.FillAmount, 5);
        engine.Frames(4);
        Assert.InRange(meter.FillAmount, 0.02f, 0.04f - 0.003f);

        int frames = engine.RunUntil(() => meter.FillAmount == 0f, 60);
        Assert.InRange(frames, 4, 12);
        // The flag lags the meter: the frame that brings the fill to 0 leaves it false, and the
        // next one raises it.
        Assert.False(display.isPowerUsed);
        engine.Frames(1);
        Assert.True(display.isPowerUsed);

        display.PowerUsed();
        Assert.Equal(1f, meter.FillAmount);
        Assert.False(display.isPowerUsed);
    }

    /// <summary>
    /// The width is 160 * value / max, so 45 of 100 gives 72. A maximum of 0 must give 0 and not a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 160f)]
    [InlineData(45, 100, 72f)]
    [InlineData(1, 3, 53.3333f)]
    [InlineData(0, 100, 0f)]
    [InlineData(10, 0, 0f)]
    public void A_bar_is_one_point_six_pixels_per_percent(int value, int max, float width)
    {
        HealthBarC? panel = null;
        Hero((e, _) => panel = e.CreateObject("Panel").AddComponent<HealthBarC>());
        Assert.Equal(width, panel!.BarWidth(value, max), 3);
    }

    [Fact]
    public void The_panel_draws_frame_bars_level_and_pool_numbers()
    {
        HealthBarC? panel = null;
        var (engine, status) = Hero((e, _) => panel = e.CreateObject("Panel").AddComponent<HealthBarC>());
        status.health = 45;
        status.mana = 30;
        status.exp = 50;
        // A next level further off than the pools' 100, so a bar measured against the wrong maximum shows.
        status.maxExp = 250;
        status.level = 3;
        engine.Frames(1);

        var commands = engine.Gui.Commands.ToArray();
        var textures = commands.Where(c => c.Kind == GuiCommandKind.Texture).ToArray();
        // The indexes follow drawing order: frame, health, mana, experience. The bar widths are
        // 160 * 45/100 = 72, 160 * 30/100 = 48 and 160 * 50/250 = 32.
        Assert.Equal(4, textures.Length);
        Assert.Equal((20f, 20f, 310f, 115f), (textures[0].X, textures[0].Y, textures[0].Width, textures[0].Height));
        Assert.Equal((152f, 48f, 72f, 19f), (textures[1].X, textures[1].Y, textures[1].Width, textures[1].Height));
        Assert.Equal((152f, 71f, 48f), (textures[2].X, textures[2].Y, textures[2].Width));
        Assert.Equal((152f, 94f, 32f, 8f), (textures[3].X, textures[3].Y, textures[3].Width, textures[3].Height));
        var labels = commands.Where(c => c.Kind == GuiCommandKind.Label).ToArray();
        Assert.Equal(new[] { "3", "45", "/100", "30", "/100" }, labels.Select(c => c.Text));
        Assert.Equal(160f, panel!.hptext);
        // The value ends at the middle of the bar's text box and "/max" starts there.
        Assert.Equal((152f, 80f, TextAlign.Right), (labels[1].X, labels[1].Width, labels[1].Align));
        Assert.Equal((232f, 80f, TextAlign.Left), (labels[2].X, labels[2].Width, labels[2].Align));
        Assert.Equal((71f, 232f), (labels[3].Y, labels[4].X));
    }

    [Fact]
    public void A_pool_too_big_for_the_made_texts_shows_whole_and_centred()
    {
        var (engine, status) = Hero((e, _) => e.CreateObject("Panel").AddComponent<HealthBarC>());
        status.maxHealth = 100000;
        status.health = 99999;
        engine.Frames(1);
        // Single demands one label in the health row, so this text may not be split at the middle
        // as shorter numbers are.
        var label = engine.Gui.Commands.ToArray().Single(c => c.Kind == GuiCommandKind.Label && c.Y == 48f);
        Assert.Equal(("99999/100000", 152f, 160f, TextAlign.Center), (label.Text, label.X, label.Width, label.Align));
    }

    /// <summary>Each level-up raises both maxima and the level; the panel's new texts must already exist.</summary>
    [Fact]
    public void Level_ups_and_hits_redraw_the_panel_without_garbage()
    {
        var (engine, status) = Hero((e, _) => e.CreateObject("Panel").AddComponent<HealthBarC>());
        engine.Frames(2);

        long allocated = ThreadAllocations.Least(() =>
        {
            for (int i = 0; i < 6; i++)
            {
                status.LevelUp(0);
                engine.Frames(1);
                status.health -= 7;
                status.mana -= 3;
                engine.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
        var labels = engine.Gui.Commands.ToArray().Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Text).ToArray();
        // LevelUp has to refill both pools, as only then do the last 7 and 3 taken off leave
        // exactly the maximum less 7 and less 3. These strings are built after the measurement and
        // do not count in it.
        Assert.Equal(new[] { status.level.ToString(CultureInfo.InvariantCulture), $"{status.maxHealth - 7}", $"/{status.maxHealth}", $"{status.maxMana - 3}", $"/{status.maxMana}" }, labels);
        Assert.True(status.level >= 7);
    }

    /// <summary>
    /// A hero who arrives in a later build is not picked up by a panel that started without one, so
    /// two more frames draw no command.
    /// </summary>
    [Fact]
    public void A_panel_made_before_any_hero_exists_stays_empty()
    {
        var engine = TestEngine.WithEmptyScene(e => e.CreateObject("Panel").AddComponent<HealthBarC>());
        engine.Build(() =>
        {
            var hero = engine.CreateObject("Hero");
            hero.Tag = "Player";
            hero.AddComponent<StatusC>();
        });
        engine.Frames(2);
        Assert.Equal(0, engine.Gui.Count);
    }

    [Fact]
    public void Experience_is_granted_once_at_start_and_can_level_the_hero_up()
    {
        // Welcome keeps its defaults, while Reward is given an amount and a target. Exact totals
        // after three frames would not hold if either paid again on each frame.
        var (engine, status) = Hero((e, hero) =>
        {
            e.CreateObject("Welcome").AddComponent<GainEXPC>();
            e.CreateObject("Reward").AddComponent<GainEXPC>(g =>
            {
                g.expGain = 95;
                g.player = hero;
            });
        });
        engine.Frames(3);
        Assert.Equal(2, status.level);
        Assert.Equal(15, status.exp);
    }

    /// <summary>
    /// No frame is stepped, so both calls must switch the object at once. It starts inactive to
    /// give EnablePower something to change.
    /// </summary>
    [Fact]
    public void The_power_indicator_shows_and_hides_on_request()
    {
        ShowPower? power = null;
        var (_, _) = Hero((e, _) =>
        {
            var indicator = e.CreateObject("Indicator");
            indicator.SetActive(false);
            power = e.CreateObject("Power").AddComponent<ShowPower>(p => p.showPower = indicator);
        });
        power!.EnablePower();
        Assert.True(power.showPower!.ActiveSelf);
        power.DisablePower();
        Assert.False(power.showPower.ActiveSelf);
    }
}
