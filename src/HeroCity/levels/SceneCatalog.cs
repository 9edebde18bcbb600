/*
 * Registers the game's scenes with the engine in one fixed sequence, each as a name paired with
 * the method that builds it. Since position gives the build index, adding or moving an entry
 * shifts the index of the ones after it. Names come from the builders' constants, apart from the
 * two placeholder scenes.
 */
using HeroCity.Levels.Gallery;
using HeroCity.Levels.Menus;
using HeroCity.Platform.Runtime;

namespace HeroCity.Levels;

/// <summary>Every scene of the game in build order; the build index is the position in this list.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        var scenes = engine.Scenes;
        // The menus come first: the boot scene is index 0, and the menu's Play loads the index after its own.
        scenes.Register(SplashSceneBuilder.Name, SplashSceneBuilder.Build);
        // Index 1, so Play leads to index 2, the hero shop on the next line. A scene put between
        // the two would become what Play opens.
        scenes.Register(MainMenuSceneBuilder.Name, MainMenuSceneBuilder.Build);
        scenes.Register(HeroShopSceneBuilder.Name, HeroShopSceneBuilder.Build);
        scenes.Register(MissionListSceneBuilder.Name, MissionListSceneBuilder.Build);
        scenes.Register(LoadingSceneBuilder.Name, LoadingSceneBuilder.Build);
        // The two city scenes go through RegisterSteps, the others through Register. Their names
        // differ only in the case of one letter, so a lookup that ignored case would confuse them.
        scenes.RegisterSteps(MainSceneBuilder.MissionSceneName, MainSceneBuilder.BuildMissions);
        scenes.RegisterSteps(MainSceneBuilder.FreeRoamSceneName, MainSceneBuilder.BuildFreeRoam);
        // These two literals must match SceneNames.Placeholder and SceneNames.PlaceholderSecond,
        // which the scenes' buttons use to load each other.
        scenes.Register("Placeholder", PlaceholderScenes.BuildFirst);
        scenes.Register("PlaceholderSecond", PlaceholderScenes.BuildSecond);
        scenes.Register(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        scenes.Register(WidgetGalleryScene.TouchPageName, WidgetGalleryScene.BuildTouchPage);
        scenes.Register(WidgetGalleryScene.PrizesPageName, WidgetGalleryScene.BuildPrizesPage);
        scenes.Register(WidgetGalleryScene.DailyPanelName, WidgetGalleryScene.BuildDailyPanel);
        scenes.Register(FigureGalleryScene.Name, FigureGalleryScene.Build);
        scenes.Register(CityShowcaseScene.Name, CityShowcaseScene.Build);
        scenes.Register(Setpieces.StuntShowcaseScene.FlipName, Setpieces.StuntShowcaseScene.BuildFlip);
        scenes.Register(Setpieces.StuntShowcaseScene.FlightName, Setpieces.StuntShowcaseScene.BuildFlight);
        scenes.Register(Setpieces.StuntShowcaseScene.ZiplineName, Setpieces.StuntShowcaseScene.BuildZipline);
        scenes.Register(Heroes.HeroArenaScene.Name, Heroes.HeroArenaScene.Build);
        scenes.Register(Heroes.HeroArenaScene.DemoName, Heroes.HeroArenaScene.BuildDemo);
        scenes.Register(Fighters.FightShowcaseScene.GangName, Fighters.FightShowcaseScene.BuildGang);
        scenes.Register(Fighters.FightShowcaseScene.BlastName, Fighters.FightShowcaseScene.BuildBlast);
        scenes.Register(Fighters.FightShowcaseScene.BossName, Fighters.FightShowcaseScene.BuildBoss);
        scenes.Register(Fighters.FightShowcaseScene.GuardsName, Fighters.FightShowcaseScene.BuildGuards);
        scenes.Register(DemonYardScene.Name, DemonYardScene.Build);
    }
}
