using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// The fighter's side quests: <see cref="Progress"/> counts per quest id, <see cref="QuestSlots"/> the quests
/// taken. Finishing one pays its reward into the fighter's experience and the inventory's cash.
/// </summary>
public sealed class QuestProgress : Behaviour
{
    public List<int> Progress = new();
    public List<int> QuestSlots = new();

    public bool Accept(int questId)
    {
        if (questId < 0 || QuestSlots.Contains(questId)) return false;
        QuestSlots.Add(questId);
        Grow(questId);
        return true;
    }

    public int ProgressOf(int questId) => questId >= 0 && questId < Progress.Count ? Progress[questId] : 0;

    /// <summary>Counts towards a taken quest; quests not taken do not count.</summary>
    public void AddProgress(int questId, int amount = 1)
    {
        if (!QuestSlots.Contains(questId)) return;
        Progress[questId] += amount;
    }

    /// <summary>Hands a taken quest in: it leaves the slots and pays <paramref name="exp"/> and <paramref name="cash"/>.</summary>
    public bool Complete(int questId, int exp, int cash)
    {
        if (!QuestSlots.Remove(questId)) return false;
        SceneObject.GetComponent<IFighterStatus>()?.gainEXP(exp);
        var inventory = SceneObject.GetComponent<Inventory>();
        if (inventory != null) inventory.cash += cash;
        return true;
    }

    private void Grow(int questId)
    {
        while (Progress.Count <= questId) Progress.Add(0);
    }
}
