/*
 * Starts the city scene from a prepared save and counts guidance-blue pixels where the order pill
 * and the minimap should be. The boxes come from the HUD's own layout constants in canvas units,
 * and GuidanceBlue scales them to the size of the screenshot.
 */
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Tests.Support;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class GuidanceScreenshotTests
{
    /// <summary>Pixels of the guidance's blue (the pill's rim and star, the marker, the route) inside a box of canvas units.</summary>
    private static int GuidanceBlue(string path, float left, float top, float right, float bottom)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // The canvas is 1080 units wide. In a picture 540 pixels wide k is 0.5, so canvas x
            // 100 is read at pixel 50. The same factor serves for height, which holds only while
            // the canvas is scaled evenly.
            float k = image.Width / 1080f;
            var blue = ObjectiveGuide.MarkerColor;
            int n = 0;
            for (int y = (int)(top * k); y < (int)(bottom * k); y++)
                for (int x = (int)(left * k); x < (int)(right * k); x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // MarkerColor has channels from 0 to 1 and the picture from 0 to 255, hence
                    // the factor. Each channel must lie within 30 by itself, so a pixel close in
                    // two channels but far off in the third is not counted.
                    if (Math.Abs(c.R - blue.r * 255) < 30 && Math.Abs(c.G - blue.g * 255) < 30 && Math.Abs(c.B - blue.b * 255) < 30) n++;
                }
            return n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_park_mission_shows_its_order_pill_and_the_way_on_the_minimap_in_a_real_window()
    {
        using var dir = new TempDir();
        // The save has to be in the folder before the game starts, since it decides which mission
        // the scene opens on.
        File.WriteAllText(Path.Combine(dir.Path, GameBootstrap.StoreFileName),
            "{\"ints\":{\"Quest\":3,\"SavedQuest\":9,\"Tutorial\":0,\"PrivacyPolicy\":1},\"strings\":{}}");
        // Past the intro, the statement box and its interstitial: the first step of the gang mission is up.
        var shot = WindowRun.Screenshot(CityShowcaseScene.Name, 480, dir.Path);
        int pill = GuidanceBlue(shot.Path, MissionHud.Margin, GuidanceHud.PillTop, MissionHud.Margin + GuidanceHud.PillWidth, GuidanceHud.PillTop + GuidanceHud.PillHeight);
        Assert.True(pill > 150, $"{pill} blue pixels on the order pill: it is not on screen.");
        // The minimap hangs from the right edge, so its left side is the canvas width less the
        // margin and the map's own side.
        float mapLeft = 1080 - MissionHud.Margin - MissionHud.MapSide;
        int map = GuidanceBlue(shot.Path, mapLeft, MissionHud.MapTop, mapLeft + MissionHud.MapSide, MissionHud.MapTop + MissionHud.MapSide);
        Assert.True(map > 20, $"{map} blue pixels on the minimap: no way and no goal are drawn on it.");
    }
}
