/*
 * Boots the level once per card, shows that card, and checks that no button's screen rectangle
 * crosses the title's. The level context comes out of the scene's build callback, so it can be
 * used only after Boot.
 */
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Missions;

/// <summary>The level's modal cards lay their buttons out clear of their titles.</summary>
public sealed class PanelLayoutTests
{
    public static TheoryData<string> Cards => new() { "successBox", "gameOver", "pauseWindow", "infoBox" };

    [Theory]
    [MemberData(nameof(Cards))]
    public void No_button_of_a_card_lies_over_its_title(string card)
    {
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 5);
        engine.Store.SetInt(SaveKeys.Quest, 3);
        LevelContext ctx = null!;
        engine.Scenes.Register("PanelLevel", e => ctx = MainSceneBuilder.Build(e, freeMode: false));
        engine.Boot("PanelLevel");
        engine.Frames(2);
        var root = card switch
        {
            "successBox" => ctx.Quest.successBox!,
            "gameOver" => ctx.Quest.gameOver!,
            "pauseWindow" => ctx.Quest.pauseWindow!,
            _ => ctx.Quest.infoBox!,
        };
        // The card is switched on directly instead of being reached through play, then given
        // frames to settle before it is measured.
        root.SetActive(true);
        engine.Frames(30);

        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        // Single fails if the card has no "Title" text or more than one.
        var title = texts.Single(t => t.SceneObject.Name == "Title").SceneObject.GetComponent<UiRect>()!.ScreenRect;
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        // A card with no buttons would otherwise pass without comparing anything.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = b.SceneObject.GetComponent<UiRect>()!.ScreenRect;
            // Strict comparisons let a button touch the title's edge without counting as an
            // overlap.
            bool overlaps = r.X < title.Right && title.X < r.Right && r.Y < title.Bottom && title.Y < r.Bottom;
            Assert.False(overlaps, $"{b.SceneObject.Name} at {r} covers the title at {title}");
        }
    }
}
