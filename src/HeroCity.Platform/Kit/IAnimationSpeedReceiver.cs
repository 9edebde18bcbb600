namespace HeroCity.Platform.Kit;

/// <summary>An animation driver whose clip speeds are applied again after a weapon is equipped.</summary>
public interface IAnimationSpeedReceiver
{
    void AnimationSpeedSet();
}
