using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

/// <summary>
/// Puts the skill window's shortcuts into the hero's skill slots and shows what they hold: the third slot's button
/// appears, captioned with the skill's name, once a level-up has learnt a skill for it.
/// </summary>
public sealed class SkillShortcuts : Behaviour
{
    public SkillWindow? window;
    public AttackTriggerC? attack;
    public SceneObject? callButton;
    public Text? callCaption;

    protected override void OnStart()
    {
        if (window == null || attack == null) return;
        window.ShortcutChanged += OnShortcutChanged;
        var status = window.GetComponent<Combat.StatusC>();
        window.LearnSkillByLevel(status?.level ?? 1);
        for (int s = 0; s < SkillWindow.ShortcutCount; s++) OnShortcutChanged(s, window.ShortcutSkill(s));
    }

    protected override void OnDestroyed()
    {
        if (window != null) window.ShortcutChanged -= OnShortcutChanged;
    }

    private void OnShortcutChanged(int slot, Skil? skill)
    {
        if (attack == null || slot < 0 || slot >= attack.skillPrefab.Length) return;
        // The first two slots belong to the body switch too; the window only fills them, never empties them.
        if (skill != null)
        {
            attack.skillPrefab[slot] = skill.skillPrefab;
            attack.skillAnimation[slot] = skill.skillAnimation;
            attack.manaCost[slot] = skill.manaCost;
        }
        else if (slot == AttackTriggerC.CallSkill)
        {
            attack.skillPrefab[slot] = null;
            attack.skillAnimation[slot] = null;
        }
        if (slot != AttackTriggerC.CallSkill) return;
        if (callButton.Exists()) callButton.SetActive(skill != null);
        if (callCaption != null && skill != null) callCaption.Value = skill.skillName.ToUpperInvariant();
    }
}
