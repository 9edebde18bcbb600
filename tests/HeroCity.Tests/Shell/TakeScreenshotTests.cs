/*
 * Checks that the screenshot key picks the first unused number in its folder, with two old files
 * in place and a headless host that records the names it is asked for. The test writes the third
 * file itself, so the second press has to move on to the fourth.
 */
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class TakeScreenshotTests
{
    [Fact]
    public void Each_press_takes_the_next_free_name_and_never_overwrites()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("screenshot1.png"), "old");
        File.WriteAllText(dir.File("screenshot2.png"), "old");
        var host = new HeadlessApplicationHost(dir.Path);
        var engine = new Engine(app: host);
        engine.Scenes.Register("S", e => e.CreateObject("Shooter").AddComponent<TakeScreenshot>(t => t.Folder = dir.Path));
        engine.Boot();

        Press(engine);
        File.WriteAllText(host.Screenshots[^1], "new"); // the host writes the file it was asked for
        Press(engine);

        Assert.Equal(new[] { dir.File("screenshot3.png"), dir.File("screenshot4.png") }, host.Screenshots);
        Assert.Equal("old", File.ReadAllText(dir.File("screenshot1.png")));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for one, so the next call counts as a new press.
    /// </summary>
    private static void Press(Engine engine)
    {
        engine.Input.SetKey("f9", true);
        engine.Frames(1);
        engine.Input.SetKey("f9", false);
        engine.Frames(1);
    }
}
