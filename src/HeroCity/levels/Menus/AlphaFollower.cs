using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Menus;

/// <summary>Keeps a graphic as opaque as its leader (a title under a fading logo).</summary>
public sealed class AlphaFollower : Behaviour
{
    public UiGraphic? Leader;
    public UiGraphic? Follower;

    protected override void OnLateFrame()
    {
        if (Leader.Exists() && Follower.Exists()) Follower.Alpha = Math.Clamp(Leader.Alpha, 0f, 1f);
    }
}
