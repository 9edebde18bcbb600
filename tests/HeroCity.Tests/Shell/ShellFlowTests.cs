/*
 * Plays a first launch from the splash to the first mission in one rig, with an empty store and
 * only the taps a player would make. A tap on a hidden button does nothing, so each wait has to
 * come before the tap that depends on it.
 */
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class ShellFlowTests
{
    [Fact]
    public void A_first_launch_goes_from_the_splash_through_every_menu_into_the_first_mission()
    {
        var rig = new ShellRig();
        rig.Engine.Boot();
        rig.UntilScene("MainMenu");
        rig.Tap("Privacy Canvas", "Accept");
        rig.Engine.RunUntil(() => !RunState.Of(rig.Engine).isStartLoading, 400);
        rig.Seconds(2.1f);
        rig.Tap("MainMenu Canvas", "Play");
        rig.UntilScene("InAppPurchase");
        rig.Tap("Hero Canvas", "Play");
        rig.UntilScene("CrazyLevelScene");
        Assert.True(rig.Get<FreeModeCanvas>().SceneObject.ActiveSelf);
        rig.Tap("Mode Canvas", "Mission Mode");
        // Half a second is 30 frames; the mode screen is expected to be gone after these and one
        // more.
        rig.Seconds(0.5f);
        rig.Frames(1);
        Assert.False(rig.Get<FreeModeCanvas>().SceneObject.ActiveSelf);
        rig.Tap("Mission Canvas", "Mission 1");
        rig.UntilScene("Loading");
        rig.UntilScene("MainScene");

        Assert.Equal(0, rig.Store.GetInt(SaveKeys.Quest));
        Assert.True(rig.Store.HasKey(SaveKeys.Tutorial)); // written by the menu; the level clears it once the tutorial shows
        Assert.Equal(0, RunState.Of(rig.Engine).count);
        Assert.NotNull(RunState.Of(rig.Engine).AdsManager);
    }
}
