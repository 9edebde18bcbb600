using HeroCity.Platform.Scene;

namespace HeroCity.Shell;

/// <summary>
/// The consent screen. Once accepted it never shows again (until a progress reset): at creation it reveals
/// the loading canvas and switches itself off, so its own start never runs.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    public SceneObject? LoadingCanvas;

    public static bool IsAccepted(Platform.Storage.KeyValueStore store) => store.GetInt(SaveKeys.PrivacyPolicy) == 1;

    protected override void OnCreated()
    {
        if (!IsAccepted(Engine.Store)) return;
        LoadingCanvas?.SetActive(true);
        SceneObject.SetActive(false);
    }

    protected override void OnStart() => LoadingCanvas?.SetActive(false);

    public void AcceptPolicy()
    {
        Engine.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        LoadingCanvas?.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void Exit() => Engine.Quit();
}
