using HeroCity.Platform.Kit;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class SkillWindowTests
{
    [Fact]
    public void Levelling_learns_the_skills_of_each_level_once_and_fills_the_empty_shortcuts()
    {
        SkillWindow w = null!;
        TestEngine.WithEmptyScene(e => w = e.CreateObject("Hero").AddComponent<SkillWindow>(s =>
        {
            s.database = new SkillDataC { skill = new[] { new Skil(), new Skil { skillName = "Blast" }, new Skil { skillName = "Punch" }, new Skil { skillName = "Pet" }, new Skil { skillName = "Storm" } } };
            s.learnSkill = new[] { new SkillUnlock(1, 1), new SkillUnlock(3, 2), new SkillUnlock(3, 3), new SkillUnlock(6, 4) };
        }));
        var changes = new List<(int, string?)>();
        w.ShortcutChanged += (slot, skill) => changes.Add((slot, skill?.skillName));
        w.LearnSkillByLevel(1);
        w.LearnSkillByLevel(2);
        Assert.Equal(new[] { 1 }, w.SkillList);
        w.LearnSkillByLevel(5);
        Assert.Equal(new[] { 1, 2, 3 }, w.SkillList);
        Assert.Equal(new[] { 1, 2, 3 }, w.Shortcuts);
        w.LearnSkillByLevel(9);
        Assert.Equal(new[] { 1, 2, 3, 4 }, w.SkillList);
        Assert.Equal(new[] { 1, 2, 3 }, w.Shortcuts);
        Assert.False(w.AssignShortcut(0, 9));
        Assert.True(w.AssignShortcut(0, 4));
        Assert.Equal("Storm", w.ShortcutSkill(0)!.skillName);
        Assert.Equal(new (int, string?)[] { (0, "Blast"), (1, "Punch"), (2, "Pet"), (0, "Storm") }, changes);
    }
}
