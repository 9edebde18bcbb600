using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Missions;

/// <summary>
/// The missions' clocks and gauges, shown in the real city level: each sits below the ad banner and clear of
/// the HUD widgets on screen with it, so "Beat the clock!" always shows a clock.
/// </summary>
public sealed class MissionClockLayoutTests
{
    public enum Clock { Filming, MissionTimer, Recording }

    private static (Engine, QuestManager) Level(int quest)
    {
        var engine = GameBootstrap.CreateEngine(null);
        var qm = engine.BootMission(quest, savedQuest: 9).Quest;
        engine.RunUntil(() => qm.infoBox!.ActiveSelf, 600);
        engine.PressStatementOk(qm);
        engine.Frames(2);
        return (engine, qm);
    }

    /// <summary>Shows the clock as its mission shows it and says whether the HUD stays up beside it.</summary>
    private static (UiRect Rect, bool HudShown) Show(Engine engine, Clock clock)
    {
        switch (clock)
        {
            case Clock.Filming:
            {
                var film = engine.FindObjectOfType<MovieMaking>()!;
                film.movieCanvas!.SetActive(true);
                // The camera rolls with the HUD hidden.
                return (film.timerText!.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiRect>()!, false);
            }
            case Clock.MissionTimer:
            {
                var timer = engine.FindObjectOfType<GameTimer>()!;
                return (timer.TimerText!.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiRect>()!, true);
            }
            default:
            {
                var record = engine.FindObjectOfType<PlayAudioSound>()!;
                record.audioImage!.SceneObject.SetActive(true);
                return (record.audioImage.Rect, true);
            }
        }
    }

    /// <summary>The top of the HUD as it is on screen: the coins, pause, info, map and its toggle, the shown target pills, the order pill and the hero's bars.</summary>
    private static List<(string Name, ScreenRect Rect)> HudWidgets(Engine engine, QuestManager qm)
    {
        var widgets = new List<(string, ScreenRect)>();
        var hud = qm.canva_hud!.Transform;
        foreach (string name in new[] { "Coins", "pauseBtn", "infoBtn", "miniMap", "MapToggle" })
        {
            var o = hud.Find(name)?.SceneObject;
            if (o != null && o.ActiveInHierarchy) widgets.Add((name, o.GetComponent<UiRect>()!.ScreenRect));
        }
        foreach (var icon in qm.animals)
            if (icon != null && icon.ActiveInHierarchy) widgets.Add((icon.Name, icon.GetComponent<UiRect>()!.ScreenRect));
        // The guidance's order pill shows whenever a step is under way, so a clock must stand clear of its place too.
        var order = engine.FindObjectOfType<ObjectiveGuide>()!.pill!;
        order.SetActive(true);
        engine.Require<UiSystem>().Layout();
        widgets.Add(("order pill", order.GetComponent<UiRect>()!.ScreenRect));
        var bars = engine.FindObjectOfType<HealthBarC>()!;
        var ui = engine.Require<UiSystem>();
        Vec2 min = ui.CanvasToScreen(bars.maxHpBarPosition);
        Vec2 max = ui.CanvasToScreen(bars.maxHpBarPosition + new Vec2(bars.maxHpBarWidth, bars.maxHpBarHeigh));
        widgets.Add(("hero bars", new ScreenRect(min.x, min.y, max.x - min.x, max.y - min.y)));
        return widgets;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(7, Clock.Filming)]
    [InlineData(8, Clock.MissionTimer)]
    [InlineData(9, Clock.Recording)]
    public void A_missions_clock_shows_below_the_banner_and_clear_of_the_hud(int quest, Clock clock)
    {
        var (engine, qm) = Level(quest);
        var (rect, hudShown) = Show(engine, clock);
        engine.Frames(1);
        var ui = engine.Require<UiSystem>();
        var r = rect.ScreenRect;

        Assert.True(rect.SceneObject.ActiveInHierarchy);
        float bannerBottom = ui.CanvasToScreen(new Vec2(0, AdOverlay.BannerHeight)).y;
        Assert.True(r.Y >= bannerBottom, $"{clock} starts at {r.Y}, under the banner that ends at {bannerBottom}");
        Assert.True(r.Right <= ui.CanvasArea.X + ui.CanvasArea.Width && r.X >= ui.CanvasArea.X, $"{clock} runs off the side");
        if (!hudShown) return;
        foreach (var (name, widget) in HudWidgets(engine, qm))
            Assert.False(Overlap(r, widget), $"{clock} at {r} overlaps {name} at {widget}");
    }
}
