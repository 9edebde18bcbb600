using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class BackKeyTests
{
    private static void PressEscape(ShellRig rig)
    {
        rig.Engine.Input.SetKey("escape", true);
        rig.Frames(1);
        rig.Engine.Input.SetKey("escape", false);
        rig.Frames(1);
    }

    [Theory]
    [InlineData("InAppPurchase", "MainMenu")]
    [InlineData("CrazyLevelScene", "InAppPurchase")]
    public void Escape_goes_back_a_screen(string from, string to)
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Boot(from);
        PressEscape(rig);
        rig.UntilScene(to);
    }

    [Fact]
    public void Escape_on_the_menu_opens_the_exit_screen_once()
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Boot("MainMenu");
        rig.Engine.RunUntil(() => !loadinBarMainMenu.isStartLoading, 400);
        rig.Frames(1);
        var menu = rig.Get<mainmenu>();

        PressEscape(rig);
        PressEscape(rig);

        Assert.True(menu.exitscreen!.ActiveSelf);
        Assert.True(HeroCity.Ads.AdsManager.instance!.isMRecShowing);
    }
}
