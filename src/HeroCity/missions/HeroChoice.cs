using HeroCity.Shell;

namespace HeroCity.Missions;

/// <summary>The hero index (0 to 2) that the hero screen left for this run.</summary>
internal static class HeroChoice
{
    public static int Index => gameplay.count;
}
