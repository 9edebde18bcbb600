using HeroCity.Platform.Scene;
using HeroCity.Platform;

namespace HeroCity.Missions;

/// <summary>The level's mission table; <see cref="setQuest"/> copies one mission into the outputs the controller counts down.</summary>
public sealed class Quests : Behaviour
{
    public AllQuests[] allQuests = { new(), new(), new(), new(), new() };

    public string[] targets = Array.Empty<string>();
    public int[] Amount = Array.Empty<int>();
    public string quest = "";
    public string action = "";

    public bool setQuest(int questId)
    {
        if (questId < 0 || questId >= allQuests.Length)
        {
            // Negative numbers never come from the store's writers; treat them like the end of the table.
            Log.Info("No further quests are added !");
            return false;
        }
        var mission = allQuests[questId];
        quest = "" + mission.statement;
        var entries = mission.targets ?? Array.Empty<Kill>();
        targets = new string[entries.Length];
        Amount = new int[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            targets[i] = entries[i]?.target ?? "";
            Amount[i] = entries[i]?.amount ?? 0;
        }
        return true;
    }

    public string[] getQuestTarget() => targets;

    public int[] getQuestTargetAmount() => Amount;

    public string getStatement() => quest;
}
