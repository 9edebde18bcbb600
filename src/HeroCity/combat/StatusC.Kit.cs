using HeroCity.Platform.Storage;

namespace HeroCity.Combat;

public sealed partial class StatusC
{
    private void SaveKitData(KeyValueStore store) { }

    private void LearnSkillsOfLevel() { }
}
