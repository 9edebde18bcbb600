/*
 * Separates usable items from equipment; a field left unset reads as Usable, the zero value.
 */
namespace HeroCity.Platform.Kit;

public enum ItType
{
    Usable,
    Equipment,
}
