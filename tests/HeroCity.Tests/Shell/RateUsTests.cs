/*
 * Checks the star prompt opened over the main menu: which stars are lit, which button a rating
 * brings up, the timed hint and the links that are opened. The Prompt helper boots the menu with
 * consent given and switches the rating canvas on directly. Lit then counts the bright stars, and
 * the hint tests call it at chosen moments after test() starts the sequence.
 */
using HeroCity.Ads;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class RateUsTests
{
    private static (ShellRig Rig, RateUsStarManager Prompt) Prompt()
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Boot("MainMenu");
        var menu = rig.Get<mainmenu>();
        menu.rateUsCanvas!.SetActive(true);
        return (rig, rig.Get<RateUsStarManager>());
    }

    private static int Lit(RateUsStarManager p)
    {
        int n = 0;
        // Only a star at exactly full alpha counts, so one that is partly faded is not lit.
        foreach (var s in p.stars) if (s.GetComponent<Image>()!.Alpha == 1f) n++;
        return n;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Two_stars_or_fewer_offer_the_email_and_three_or_more_the_store(int star, bool store)
    {
        var (rig, prompt) = Prompt();
        // The row holds an index from 0. Index 2 is "Star 3", which lights three stars and is the
        // first to offer the store; index 1 still offers the email.
        rig.Tap("Rate Us Canvas", "Star " + (star + 1));

        Assert.Equal(star + 1, Lit(prompt));
        for (int i = 0; i < prompt.stars.Length; i++) Assert.Equal(i <= star ? 1f : 0f, prompt.stars[i].GetComponent<Image>()!.Alpha);
        Assert.Equal(store, prompt.buttonRateUs!.ActiveSelf);
        Assert.Equal(!store, prompt.buttonWriteUs!.ActiveSelf);
    }

    [Fact]
    public void The_hint_fills_the_row_holds_then_leaves_four_lit_with_the_store_button()
    {
        var (rig, prompt) = Prompt();
        prompt.test();
        // The waits add up: four stars are lit at 0.95 seconds, five at 2.45, and four again at
        // 3.25, when the hint is over.
        rig.Seconds(0.95f);
        Assert.Equal(4, Lit(prompt));
        rig.Seconds(1.5f);
        Assert.Equal(5, Lit(prompt));
        rig.Seconds(0.8f);

        Assert.Equal(4, Lit(prompt));
        Assert.True(prompt.buttonRateUs!.ActiveSelf);
    }

    [Fact]
    public void The_hint_runs_on_a_stopped_game()
    {
        var (rig, prompt) = Prompt();
        // With the time scale at 0, game time stands still, so the hint can only advance on
        // unscaled time.
        rig.Engine.Time.TimeScale = 0;
        prompt.test();
        rig.Seconds(1.6f);
        Assert.Equal(5, Lit(prompt));
        rig.Seconds(1f);
        Assert.Equal(4, Lit(prompt));
    }

    [Fact]
    public void With_four_stars_the_final_darkening_does_nothing()
    {
        var (rig, prompt) = Prompt();
        // Without a fifth star, the last step has nothing to darken. Five seconds is longer than
        // the whole hint takes, so that step has come and gone.
        prompt.stars = prompt.stars[..4];
        prompt.test();
        rig.Seconds(5f);
        Assert.Equal(4, Lit(prompt));
    }

    [Fact]
    public void Rate_and_write_open_the_store_page_and_an_escaped_email()
    {
        var (rig, prompt) = Prompt();
        prompt.mailto = "team@herocity.example";
        // The space, ampersand and question mark must arrive as %20, %26 and %3F; a bare ampersand
        // would end the subject and begin another field.
        prompt.subject = "Hero City & me";
        prompt.body = "Fix the crane?";
        prompt.Rateus();
        prompt.SendEmail();

        Assert.Equal(new[]
        {
            "market://details?id=" + Adids.PACKAGE_NAME,
            "mailto:team@herocity.example?subject=Hero%20City%20%26%20me&body=Fix%20the%20crane%3F",
        }, rig.Host.OpenedUris);
    }

    [Fact]
    public void An_address_holding_a_query_stays_one_address_and_adds_no_headers()
    {
        // The address tries to bring its own cc field. Its ? and = become %3F and %3D while @
        // stays readable, so the one ? left is the separator before the subject.
        string uri = RateUsStarManager.MailtoUri("a@b.c?cc=x@y.z", "Hi", "Body");
        Assert.Equal("mailto:a@b.c%3Fcc%3Dx@y.z?subject=Hi&body=Body", uri);
        Assert.Single(uri, '?');
    }
}
