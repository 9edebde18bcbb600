using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// Marks the hero as the "plane" while he flies: a sensor tagged for the flight's pickups, drones, goal and
/// free-roam boundary is switched on with the flight and off again on landing.
/// </summary>
public sealed class FlightTag : Behaviour
{
    public SceneObject? sensor;

    private flying? _flight;

    protected override void OnStart() => _flight = GetComponent<flying>();

    protected override void OnFrame()
    {
        if (!sensor.Exists()) return;
        bool airborne = _flight != null && _flight.flying_status;
        if (sensor.ActiveSelf != airborne) sensor.SetActive(airborne);
    }
}
