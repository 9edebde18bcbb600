using HeroCity.Platform;
using HeroCity.Platform.Runtime;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class SaveProblemNoticeTests
{
    private static bool Shows(Engine engine)
    {
        foreach (var c in engine.Gui.Commands)
            if (c.Kind == GuiCommandKind.Label && c.Text == SaveProblemNotice.Headline) return true;
        return false;
    }

    [Fact]
    public void A_save_that_fails_shows_the_notice_once_over_the_scenes_and_the_game_plays_on()
    {
        using var dir = new TempDir();
        // The temporary file's name taken by a folder: every save fails, as on a read-only or full disk.
        Directory.CreateDirectory(dir.File(HeroCity.GameBootstrap.StoreFileName + ".tmp"));
        Engine engine;
        using (Log.AddSink((_, _) => { }))
        {
            engine = HeroCity.GameBootstrap.CreateEngine(dir.Path);
            engine.Boot("MainMenu");
            engine.Store.SetInt("TotalScore", 700);
            engine.Frames(65);
            // The save thread's failure is heard at the frame after it comes back; real frames take long enough.
            engine.Store.WaitForSaves();
            engine.Frames(25);

            Assert.True(Shows(engine));
            Assert.NotNull(engine.Store.SaveProblem);

            engine.Scenes.LoadScene("InAppPurchase");
            engine.Frames(30);
            Assert.True(Shows(engine), "The notice went with the scene it appeared in.");

            engine.Frames(60 * 8);
            Assert.False(Shows(engine));
            Assert.Null(engine.FindObjectOfType<SaveProblemNotice>());

            // The store goes on failing, but the player has been told.
            engine.Store.SetInt("TotalScore", 800);
            engine.Frames(60 * 12);
            Assert.False(Shows(engine));
        }
        Assert.Equal(0, engine.FaultCount);
        Assert.Equal(800, engine.Store.GetInt("TotalScore"));
        Assert.True(engine.Store.HasUnsavedChanges);
    }
}
