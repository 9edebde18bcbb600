/*
 * Checks the combat display by reading the drawing commands that the GUI records, not pixels.
 * WithCamera builds a scene with a main camera looking at the origin from behind, and Labels
 * gathers the text drawn in both the main and the world layer. The tests advance the engine frame
 * by frame, at 60 frames to a second, and compare where labels stand and when they disappear.
 */
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class CombatHudTests
{
    private static Engine WithCamera(Action<Engine> build) => TestEngine.WithEmptyScene(e =>
    {
        var cam = e.CreateObject("Main Camera");
        cam.Transform.Position = new Vec3(0, 2, -6);
        cam.AddComponent<Camera>();
        build(e);
    });

    /// <summary>
    /// Copies the labels of both layers into one list, main layer first, so that Last prefers a
    /// world label when both hold the same text.
    /// </summary>
    private static List<GuiCommand> Labels(Engine engine)
    {
        var list = new List<GuiCommand>();
        foreach (var c in engine.Gui.Commands) if (c.Kind == GuiCommandKind.Label) list.Add(c);
        foreach (var c in engine.Gui.World.Commands) if (c.Kind == GuiCommandKind.Label) list.Add(c);
        return list;
    }

    [Fact]
    public void Damage_text_rises_above_the_struck_fighter_and_removes_itself()
    {
        FloatingDamageText text = null!;
        var engine = WithCamera(e => text = e.CreateObject("Popup(Clone)").AddComponent<FloatingDamageText>(t => t.Text = "45"));
        engine.Frames(1);
        float firstY = Labels(engine).Last(l => l.Text == "45").Y;
        // A number belongs to the view: it goes under the minimap, the HUD and the panels.
        foreach (var c in engine.Gui.Commands) Assert.NotEqual("45", c.Text);
        engine.Frames(30);
        var later = Labels(engine).Last(l => l.Text == "45");
        Assert.True(later.Y < firstY, "The number should rise on screen.");
        // The popup and the camera both stand at x = 0, so the number may rise but must stay near
        // the middle column.
        Assert.InRange(later.X + later.Width / 2f, 530f, 550f);
        engine.Frames(40);
        Assert.True(text.IsDestroyed);
        Assert.DoesNotContain(Labels(engine), l => l.Text == "45");
    }

    [Fact]
    public void A_number_over_a_fighter_at_the_edge_of_the_view_is_pushed_in_whole()
    {
        var engine = WithCamera(e => e.CreateObject("Popup(Clone)").AddComponent<FloatingDamageText>(t => t.Text = "137").Transform.Position = new Vec3(-5.2f, 0, 0));
        engine.Frames(2);
        var label = Labels(engine).Last(l => l.Text == "137");
        float centre = label.X + label.Width / 2f;
        // Takes a character as 0.6 of the font size wide, so half of three characters is 0.3 * 3
        // times the size: 18 for a size of 20.
        float halfText = label.FontSize * 0.3f * 3;
        Assert.InRange(centre, halfText, engine.ScreenWidth - halfText);
    }

    [Fact]
    public void The_enemy_health_bar_shows_the_struck_enemy_for_three_seconds_after_each_hit()
    {
        EnemyHealthDisplay display = null!;
        FakeFighter enemy = null!;
        var engine = WithCamera(e =>
        {
            display = e.CreateObject("Hero").AddComponent<EnemyHealthDisplay>();
            enemy = e.CreateObject("Gangster").AddComponent<FakeFighter>(f => f.Health = 100);
        });
        engine.Frames(1);
        display.Show(100, enemy.SceneObject, "Gangster");
        enemy.Health = 25;
        engine.Frames(1);
        // Health is read live and divided by the maximum given to Show: 25 of 100 gives 0.25.
        Assert.Equal(0.25f, display.Fraction, 3);
        Assert.Contains(Labels(engine), l => l.Text == "Gangster");
        engine.Frames(120);
        display.Show(100, enemy.SceneObject, "Gangster");
        engine.Frames(120);
        // Four seconds have passed since the first hit but only two since the second, so the
        // second Show must have restarted the time.
        Assert.True(display.IsShowing);
        engine.Destroy(enemy.SceneObject);
        engine.Frames(2);
        // A destroyed enemy empties the bar at once but does not hide it; the bar still runs out
        // its three seconds.
        Assert.Equal(0f, display.Fraction);
        engine.Frames(60);
        Assert.False(display.IsShowing);
        Assert.DoesNotContain(Labels(engine), l => l.Text == "Gangster");
    }
}
