namespace HeroCity.Platform.Input;

/// <summary>
/// What a run started from, so that its input replays into the same game: the seed of its chance, the first
/// scene (null for the usual first one), the game area's size in pixels, the saved progress as JSON and the
/// player's preferences as JSON (key bindings and camera feel change what the same keys do; null when the
/// run had none to keep, as replays written before they were kept).
/// </summary>
public sealed record InputRecordingStart(int Seed, string? Scene, int ScreenWidth, int ScreenHeight, string Store, string? Preferences = null);
