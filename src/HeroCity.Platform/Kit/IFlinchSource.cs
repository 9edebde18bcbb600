namespace HeroCity.Platform.Kit;

/// <summary>Whatever knows that its fighter is being knocked back; the animation driver shows the hurt state from it.</summary>
public interface IFlinchSource
{
    bool IsFlinching { get; }
}
