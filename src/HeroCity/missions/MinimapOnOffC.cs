using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>The "m" key switches the minimap camera on and off.</summary>
public sealed class MinimapOnOffC : Behaviour
{
    public SceneObject? minimapCam;

    protected override void OnCreated() => Tag = "Minimap";

    protected override void OnFrame()
    {
        if (minimapCam != null && Engine.Input.GetKeyDown("m")) minimapCam.SetActive(!minimapCam.ActiveSelf);
    }
}
