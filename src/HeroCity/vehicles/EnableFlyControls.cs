using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;

namespace HeroCity.Vehicles;

/// <summary>Swaps the HUD between ground controls and flight controls to match whether the hero is flying.</summary>
public sealed class EnableFlyControls : Behaviour
{
    /// <summary>The control-set zone of the flight mode's own controls, and the ground control flight hides.</summary>
    public const int FlightZone = 1;
    public const int GroundZone = 8;

    public SceneObject? player;
    public TouchControlSet? cfppButtons;
    public SceneObject? FlyingButton;
    public SceneObject? FlyingContPanel;

    private flying? _flight;
    private SceneObject? _flightOwner;

    protected override void OnFrame()
    {
        if (!player.Exists() || !player.ActiveInHierarchy) return;
        if (_flightOwner != player)
        {
            _flightOwner = player;
            _flight = player.GetComponent<flying>();
        }
        if (_flight != null && _flight.flying_status) EnableFlyControlls();
        else DisableFlyControlls();
    }

    public void EnableFlyControlls()
    {
        FlyingButton?.SetActive(false);
        cfppButtons?.ShowZone(FlightZone);
        cfppButtons?.HideZone(GroundZone);
        FlyingContPanel?.SetActive(true);
    }

    public void DisableFlyControlls()
    {
        FlyingButton?.SetActive(true);
        cfppButtons?.HideZone(FlightZone);
        cfppButtons?.ShowZone(GroundZone);
        FlyingContPanel?.SetActive(false);
    }
}
