using HeroCity.Missions;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels;

/// <summary>Presses the statement box's OK the moment it opens (the showcase scene's stand-in for a player).</summary>
public sealed class StatementAutoOk : Behaviour
{
    protected override void OnFrame()
    {
        var quest = GetComponent<QuestManager>();
        if (quest?.infoBox == null || !quest.infoBox.ActiveSelf) return;
        quest.StartOk();
        Enabled = false;
    }
}
