/*
 * Checks how SkillWindow learns skills as the hero gains levels, and that doing so allocates no
 * memory. The window is given a skill database and a table of unlocks, each a level and a skill
 * id. LearnSkillByLevel adds the unlocked skills not yet known, and newly learned ones also fill
 * empty shortcuts. The second test repeats a single level-up on fresh heroes, both new and
 * restored from a save.
 */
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
            // Two skills share level 3, and the later calls jump from level 2 to 5 and then to 9,
            // so unlocks at skipped levels must be picked up too.
            s.learnSkill = new[] { new SkillUnlock(1, 1), new SkillUnlock(3, 2), new SkillUnlock(3, 3), new SkillUnlock(6, 4) };
        }));
        var changes = new List<(int, string?)>();
        // Subscribed before the first skill is learned, so the list also holds the changes made by
        // learning.
        w.ShortcutChanged += (slot, skill) => changes.Add((slot, skill?.skillName));
        w.LearnSkillByLevel(1);
        w.LearnSkillByLevel(2);
        Assert.Equal(new[] { 1 }, w.SkillList);
        w.LearnSkillByLevel(5);
        Assert.Equal(new[] { 1, 2, 3 }, w.SkillList);
        Assert.Equal(new[] { 1, 2, 3 }, w.Shortcuts);
        w.LearnSkillByLevel(9);
        Assert.Equal(new[] { 1, 2, 3, 4 }, w.SkillList);
        // The three shortcuts are full, so skill 4 is learned without replacing one of them.
        Assert.Equal(new[] { 1, 2, 3 }, w.Shortcuts);
        // Id 9 is outside the five-entry database; the refusal leaves the shortcut alone and
        // raises no event.
        Assert.False(w.AssignShortcut(0, 9));
        Assert.True(w.AssignShortcut(0, 4));
        Assert.Equal("Storm", w.ShortcutSkill(0)!.skillName);
        Assert.Equal(new (int, string?)[] { (0, "Blast"), (1, "Punch"), (2, "Pet"), (0, "Storm") }, changes);
    }

    /// <summary>A level-up in the middle of a fight learns a skill; growing the list of known skills was garbage.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Learning_a_skill_at_a_level_up_allocates_nothing(bool restoredFromSave)
    {
        var skills = new Skil[12];
        for (int i = 0; i < skills.Length; i++) skills[i] = new Skil { skillName = "S" + i };
        var unlocks = new SkillUnlock[11];
        // Level n unlocks skill n, so the number of known skills should equal the level reached.
        for (int i = 0; i < unlocks.Length; i++) unlocks[i] = new SkillUnlock(i + 1, i + 1);
        SkillWindow w = null!;
        int level = 0;

        // A fresh hero each window: a list grows once, so a second look at the same one would find nothing.
        long allocated = ThreadAllocations.Least(() =>
        {
            TestEngine.WithEmptyScene(e => w = e.CreateObject("Hero").AddComponent<SkillWindow>(s =>
            {
                s.database = new SkillDataC { skill = skills };
                s.learnSkill = unlocks;
            }));
            // A saved hero who already knows seven skills: the list comes back holding exactly those.
            if (restoredFromSave) new HeroSnapshot { SkillList = new[] { 1, 2, 3, 4, 5, 6, 7 } }.RestoreKit(null, null, w);
            level = restoredFromSave ? 7 : 0;
            // Learns nothing new, as level 0 is below the first unlock and at 7 the seven skills
            // are already known. It does run the method once before the measured call.
            w.LearnSkillByLevel(level);
            // Only this returned call is measured; the scene and hero built above it do allocate.
            return () => w.LearnSkillByLevel(++level);
        });

        Assert.Equal(0, allocated);
        // Shows that the measured call really learned a skill, since a call that did nothing would
        // also allocate nothing.
        Assert.Equal(level, w.SkillList.Count);
    }
}
