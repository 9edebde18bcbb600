/*
 * Boots a real scene, presses Escape or the pad's East button, and checks which screen or panel
 * follows. The privacy policy is stored as accepted before each boot, so the consent step does not
 * stand in the way of the press.
 */
using HeroCity.Platform.Input;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class BackKeyTests
{
    /// <summary>
    /// Holds the button for one frame and releases it for the next, so two calls in a row count as
    /// two presses and not one long hold.
    /// </summary>
    private static void PressEscape(ShellRig rig, bool onPad = false)
    {
        if (onPad) rig.Engine.Input.SetGamepadButton(GamepadButton.East, true);
        else rig.Engine.Input.SetKey("escape", true);
        rig.Frames(1);
        if (onPad) rig.Engine.Input.SetGamepadButton(GamepadButton.East, false);
        else rig.Engine.Input.SetKey("escape", false);
        rig.Frames(1);
    }

    [Theory]
    [InlineData("InAppPurchase", "MainMenu", false)]
    [InlineData("CrazyLevelScene", "InAppPurchase", false)]
    [InlineData("InAppPurchase", "MainMenu", true)]
    [InlineData("CrazyLevelScene", "InAppPurchase", true)]
    public void Escape_or_the_pads_B_goes_back_a_screen(string from, string to, bool onPad)
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Boot(from);
        PressEscape(rig, onPad);
        rig.UntilScene(to);
    }

    [Fact]
    public void Escape_on_the_menu_opens_the_exit_screen_once()
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Boot("MainMenu");
        rig.Engine.RunUntil(() => !RunState.Of(rig.Engine).isStartLoading, 400);
        rig.Frames(1);
        var menu = rig.Get<mainmenu>();

        PressEscape(rig);
        // The exit screen is already open by now, and this press must leave it open rather than
        // toggle it shut.
        PressEscape(rig);

        Assert.True(menu.exitscreen!.ActiveSelf);
        Assert.True(RunState.Of(rig.Engine).AdsManager!.isMRecShowing);
    }
}
