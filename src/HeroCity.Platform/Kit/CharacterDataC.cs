/*
 * Holds player records in an array that starts with three separate default entries.
 */
namespace HeroCity.Platform.Kit;

public sealed class CharacterDataC
{
    public PlayerData[] player = { new(), new(), new() };
}
