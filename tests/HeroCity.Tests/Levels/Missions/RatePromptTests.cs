/*
 * Walks one level from its success box to the rating prompt and back out, pressing buttons found
 * by name. The level is registered under a scene name of its own so that the LevelContext the
 * builder returns can be caught at boot; its quest then gives both the success box and the
 * prompt's canvas. The steps build on each other, since the stars are pressed only after the star
 * button has opened the canvas.
 */
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Missions;

/// <summary>The success box's star button opens the level's own star rating prompt.</summary>
public sealed class RatePromptTests
{
    /// <summary>
    /// Inactive children are searched as well, so a button is found whether or not its panel is
    /// showing. Single throws on no match or on two, so a name must be unique under the given root.
    /// </summary>
    private static Button ButtonNamed(SceneObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.SceneObject.Name == name);
    }

    [Fact]
    public void The_star_button_of_the_success_box_opens_the_prompt_whose_stars_decide_what_it_offers()
    {
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 5);
        engine.RethrowFaults = true;
        engine.Store.SetInt(SaveKeys.Quest, 3);
        LevelContext ctx = null!;
        // The builder runs only when the scene is booted, so ctx stays null until Boot has been
        // called.
        engine.Scenes.Register("RateLevel", e => ctx = MainSceneBuilder.Build(e, freeMode: false));
        engine.Boot("RateLevel");
        engine.Frames(2);
        var quest = ctx.Quest;
        var canvas = quest.rateUsCanvas!;
        Assert.False(canvas.Enabled);

        quest.successBox!.SetActive(true);
        ButtonNamed(quest.successBox, "Rate us").Click();
        engine.Frames(60 * 3);

        Assert.True(canvas.Enabled);
        var prompt = canvas.SceneObject.GetComponent<RateUsStarManager>()!;
        // Two stars must offer only the write button and five the store button; where the switch
        // falls between them is not pinned here.
        ButtonNamed(canvas.SceneObject, "Star 2").Click();
        Assert.True(prompt.buttonWriteUs!.ActiveSelf);
        Assert.False(prompt.buttonRateUs!.ActiveSelf);
        ButtonNamed(canvas.SceneObject, "Star 5").Click();
        Assert.True(prompt.buttonRateUs.ActiveSelf);
        // The store button goes through the application's link service, to this game's own store page.
        ButtonNamed(canvas.SceneObject, "Rate Now").Click();
        Assert.Equal(new[] { HeroCity.Ads.Adids.StorePageUrl }, Assert.IsAssignableFrom<HeroCity.Platform.Services.HeadlessApplicationHost>(engine.App).OpenedUris);

        ButtonNamed(canvas.SceneObject, "Not Now").Click();
        Assert.False(canvas.Enabled);
    }
}
