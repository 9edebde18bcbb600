using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;

namespace HeroCity.Levels;

/// <summary>
/// The objective guidance of the level: the order pill on a canvas of its own between the HUD and the dialog
/// panels (so panels cover it), and the guide on the level object that drives the pill, the world marker, the
/// edge arrow and the minimap's route.
/// </summary>
public static class GuidanceHud
{
    public const int GuidanceSort = LevelObjectBuilder.HudSort + 5;

    /// <summary>The pill sits under the coins and the hero's bars, left of the map button.</summary>
    public const float PillTop = MissionHud.OrderPillTop, PillWidth = 600f, PillHeight = MissionHud.OrderPillHeight;

    public static ObjectiveGuide Build(Engine engine, LevelContext ctx, MinimapCamera minimap, Tutorials tutorials)
    {
        var canvas = Ui.Canvas(engine, "GuidanceCanvas", GuidanceSort);
        var pill = Ui.Panel(canvas, "ObjectivePill", UiLayout.TopLeft(MissionHud.Margin, PillTop, PillWidth, PillHeight), UiTheme.Panel, PillHeight / 2f);
        pill.RaycastTarget = false;
        pill.OutlineWidth = 4f;
        pill.OutlineColor = ObjectiveGuide.MarkerColor;
        Ui.Icon(pill, "Glyph", UiLayout.At(UiAnchor.Left, 14, 0, 50, 50), Sprite.Star, ObjectiveGuide.MarkerColor);
        var text = Ui.Text(pill, "Order", new UiLayout(UiAnchor.Stretch, new Vec2(28, 0), new Vec2(-96, 0)), "", 38, UiTheme.TextColor, TextAlign.Left, bold: true);
        text.Wrap = false;
        pill.SceneObject.SetActive(false);

        minimap.TurnWithView = true;
        // The marks on the world and the minimap go over the HUD and the pill, under the dialog panels.
        engine.Gui.PanelSortOrder = LevelObjectBuilder.DialogSort;
        return ctx.Level.AddComponent<ObjectiveGuide>(g =>
        {
            g.objective = ctx.Objective;
            g.minimap = minimap;
            g.quest = ctx.Quest;
            g.hub = ctx.Hub;
            g.tutorials = tutorials;
            g.cameraRig = ctx.CameraRig;
            g.pill = pill.SceneObject;
            g.pillText = text;
            (g.panelSortFrom, g.panelSortTo) = (LevelObjectBuilder.DialogSort, LevelObjectBuilder.BannerSort);
        });
    }
}
