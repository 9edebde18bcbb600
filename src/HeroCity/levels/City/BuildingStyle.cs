namespace HeroCity.Levels.City;

/// <summary>How a building's faces are dressed.</summary>
public enum BuildingStyle
{
    /// <summary>Horizontal window bands round every face.</summary>
    Bands,
    /// <summary>A glass curtain with floor lines: downtown towers.</summary>
    Glass,
    /// <summary>A shopfront and awning at street level, windows above.</summary>
    Shop,
    /// <summary>A big door and skylights: harbour and yard sheds.</summary>
    Warehouse,
}
