using HeroCity.Levels.Heroes;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

/// <summary>Names the hero on the stand, following the hero screen's selection.</summary>
public sealed class HeroNameLabel : Behaviour
{
    public Text? Label;
    private int _shown = -1;

    protected override void OnFrame()
    {
        if (RunState.Of(Engine).count == _shown || !Label.Exists()) return;
        _shown = RunState.Of(Engine).count;
        Label.Value = HeroRoster.At(_shown).Name.ToUpperInvariant();
    }
}
