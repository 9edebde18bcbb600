using HeroCity.Ads;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Runtime;

namespace HeroCity.Shell;

/// <summary>Hands the settings file to the parts of the engine that need it: store links, ad ids, the stand-in network.</summary>
public static class ShellServices
{
    public static GameSettings Install(Engine engine, GameSettings? settings = null)
    {
        settings ??= GameSettingsFile.Load(GameSettingsFile.DefaultPath);
        engine.AddService(settings);
        SaveProblemNotice.Watch(engine);
        Adids.Apply(settings);
        var sdk = engine.GetService<AdSdk>();
        if (sdk != null)
        {
            sdk.Settings.LoadLatencySeconds = settings.AdLoadLatencySeconds;
            sdk.Settings.FillRate = settings.AdFillRate;
        }
        return settings;
    }
}
