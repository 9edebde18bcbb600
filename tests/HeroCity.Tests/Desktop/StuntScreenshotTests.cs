using HeroCity.Levels.Setpieces;
using HeroCity.Tests.Levels;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

[Collection(ScreenshotCollection.Name)]
public sealed class StuntScreenshotTests
{
    [Theory]
    [InlineData(StuntShowcaseScene.FlipName, StuntShowcaseTests.FlipFrames)]
    [InlineData(StuntShowcaseScene.FlightName, StuntShowcaseTests.FlightFrames)]
    [InlineData(StuntShowcaseScene.ZiplineName, StuntShowcaseTests.ZiplineFrames)]
    public void A_stunt_frozen_at_its_highlight_draws_the_city_and_the_hud(string scene, int frames)
    {
        using var dir = new TempDir();
        var shot = WindowRun.Screenshot(scene, frames, dir.Path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColors > 80, $"Only {shot.DistinctColors} colours: the stunt looks blank.");
        Assert.True(shot.Spread > 15, $"Brightness spread {shot.Spread:0.0}: the frame looks flat.");
    }
}
