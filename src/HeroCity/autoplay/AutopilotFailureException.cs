namespace HeroCity.Autoplay;

/// <summary>Thrown inside the autopilot's script when the game does not do what a player would expect.</summary>
public sealed class AutopilotFailureException(string message) : Exception(message);
