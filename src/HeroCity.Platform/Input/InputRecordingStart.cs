namespace HeroCity.Platform.Input;

/// <summary>
/// What a run started from, so that its input replays into the same game: the seed of its chance, the first
/// scene (null for the usual first one), the game area's size in pixels and the saved progress as JSON.
/// </summary>
public sealed record InputRecordingStart(int Seed, string? Scene, int ScreenWidth, int ScreenHeight, string Store);
