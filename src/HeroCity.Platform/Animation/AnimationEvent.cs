namespace HeroCity.Platform.Animation;

/// <summary>A named operation called on the animated object's behaviours when a clip's time reaches <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
