using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// The skills a fighter knows (<see cref="SkillList"/>, ids into the <see cref="database"/>, 0 meaning none) and the
/// three on the shortcut buttons. Levelling up learns the skills of the new level.
/// </summary>
public sealed class SkillWindow : Behaviour
{
    public const int ShortcutCount = 3;

    public SkillDataC database = new();
    public SkillUnlock[] learnSkill = Array.Empty<SkillUnlock>();
    public int[] Shortcuts = new int[ShortcutCount];
    public List<int> SkillList = new();

    /// <summary>Raised when a shortcut's skill changes: the slot and the skill (null when cleared).</summary>
    public event Action<int, Skil?>? ShortcutChanged;

    // Room for every skill it can learn, made when the fighter comes alive: a level-up mid-fight must not grow the list.
    protected override void OnCreated() => SkillList.EnsureCapacity(SkillList.Count + learnSkill.Length);

    /// <summary>Learns every skill unlocked at or below <paramref name="level"/>.</summary>
    public void LearnSkillByLevel(int level)
    {
        for (int i = 0; i < learnSkill.Length; i++)
            if (learnSkill[i].Level <= level) AddSkill(learnSkill[i].SkillId);
    }

    /// <summary>Learns a skill; the first empty shortcut takes it. False when unknown or already known.</summary>
    public bool AddSkill(int id)
    {
        if (id <= 0 || id >= database.skill.Length || SkillList.Contains(id)) return false;
        SkillList.Add(id);
        for (int s = 0; s < ShortcutCount; s++)
        {
            if (Shortcuts[s] != 0) continue;
            AssignShortcut(s, id);
            break;
        }
        return true;
    }

    /// <summary>Puts a known skill on a shortcut (0 clears it).</summary>
    public bool AssignShortcut(int shortcut, int skillId)
    {
        if (shortcut < 0 || shortcut >= ShortcutCount) return false;
        if (skillId != 0 && !SkillList.Contains(skillId)) return false;
        Shortcuts[shortcut] = skillId;
        ShortcutChanged?.Invoke(shortcut, ShortcutSkill(shortcut));
        return true;
    }

    public Skil? ShortcutSkill(int shortcut)
    {
        if (shortcut < 0 || shortcut >= ShortcutCount) return null;
        int id = Shortcuts[shortcut];
        return id > 0 && id < database.skill.Length ? database.skill[id] : null;
    }
}
