namespace HeroCity.Shell;

/// <summary>The device's local date and time; tests add a hand-set one as an engine service.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
