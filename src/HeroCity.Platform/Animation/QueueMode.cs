namespace HeroCity.Platform.Animation;

public enum QueueMode
{
    /// <summary>Start once every other clip of the same layer has stopped.</summary>
    CompleteOthers,
    /// <summary>Start at once.</summary>
    PlayNow,
}
