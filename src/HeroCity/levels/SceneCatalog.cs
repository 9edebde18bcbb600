using HeroCity.Levels.Gallery;
using HeroCity.Platform.Runtime;

namespace HeroCity.Levels;

/// <summary>Every scene of the game in build order; the build index is the position in this list.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        var scenes = engine.Scenes;
        scenes.Register("Placeholder", PlaceholderScenes.BuildFirst);
        scenes.Register("PlaceholderSecond", PlaceholderScenes.BuildSecond);
        scenes.Register(MainSceneBuilder.MissionSceneName, MainSceneBuilder.BuildMissions);
        scenes.Register(MainSceneBuilder.FreeRoamSceneName, MainSceneBuilder.BuildFreeRoam);
        scenes.Register(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        scenes.Register(WidgetGalleryScene.TouchPageName, WidgetGalleryScene.BuildTouchPage);
        scenes.Register(WidgetGalleryScene.PrizesPageName, WidgetGalleryScene.BuildPrizesPage);
        scenes.Register(WidgetGalleryScene.DailyPanelName, WidgetGalleryScene.BuildDailyPanel);
        scenes.Register(FigureGalleryScene.Name, FigureGalleryScene.Build);
    }
}
