namespace HeroCity.Platform.Ads;

/// <summary>Calls the game's ad handlers so that one that throws is logged and the SDK goes on.</summary>
internal static class AdHandlers
{
    public static void Raise(Action<string>? handlers, string unit)
    {
        try { handlers?.Invoke(unit); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }

    public static void Raise<T>(Action<string, T>? handlers, string unit, T value)
    {
        try { handlers?.Invoke(unit, value); }
        catch (Exception ex) { Log.Error($"Ad event handler failed: {ex}"); }
    }
}
