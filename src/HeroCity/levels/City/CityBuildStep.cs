namespace HeroCity.Levels.City;

/// <summary>The parts of the city in the order its build makes them.</summary>
public enum CityBuildStep
{
    Ground,
    Buildings,
    Harbour,
    Props,
}
