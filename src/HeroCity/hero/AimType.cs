namespace HeroCity.Hero;

/// <summary>Plain aiming along the attack point, or shots sent toward what the screen centre looks at.</summary>
public enum AimType
{
    Normal = 0,
    Raycast = 1,
}
