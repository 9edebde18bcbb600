/*
 * Checks that showing a status mark on a fighter needs no new pooled copy once the level is up.
 * The test boots quest 3, notes the template pool's build counter, starts the chosen status
 * routine on two fighters and expects the same counter with the mark showing on both. Mark and
 * Marked read the same state names, one to pick a routine and the other to pick a child object's
 * name.
 */
using HeroCity.Combat;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Fighters;

/// <summary>The level builds the stun, poison, silence and web marks ahead, so a fight's first ones make nothing.</summary>
public sealed class StatusMarkPreparationTests
{
    public static TheoryData<string> States => new() { "stun", "poison", "silence", "web" };

    [Theory]
    [MemberData(nameof(States))]
    public void The_first_marks_of_a_fight_on_two_fighters_are_copies_built_while_the_level_loaded(string state)
    {
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 8);
        engine.RethrowFaults = true;
        var ctx = engine.BootMissionIntoPlay(quest: 3, savedQuest: 9);
        engine.Frames(2);
        var fighters = new List<StatusC>();
        ctx.Zone(3)!.GetComponentsInChildren(fighters);
        Assert.True(fighters.Count >= 2, "the park gang is out");
        var pool = TemplatePool.For(engine);
        // Read before any routine starts, so a later difference comes from what happens in the two
        // frames of marking.
        int built = pool.Built;

        for (int i = 0; i < 2; i++) fighters[i].StartRoutine(Mark(fighters[i], state));
        engine.Frames(2);

        Assert.Equal(built, pool.Built);
        Assert.True(Marked(fighters[0], state) && Marked(fighters[1], state), $"both fighters show the {state}");
    }

    /// <summary>
    /// The last arm serves "web" and any unlisted name, so a new entry in States needs its own arm
    /// here and in Marked.
    /// </summary>
    private static IEnumerator<Wait> Mark(StatusC s, string state) => state switch
    {
        "stun" => s.OnStun(5f),
        "poison" => s.OnPoison(5),
        "silence" => s.OnSilence(5f),
        _ => s.OnWebbedUp(5f),
    };

    private static bool Marked(StatusC s, string state)
    {
        var kids = s.Transform;
        for (int i = 0; i < kids.ChildCount; i++)
        {
            string name = kids.GetChild(i).SceneObject.Name;
            // A child that is attached but switched off does not count as a mark on show.
            if (kids.GetChild(i).SceneObject.ActiveSelf && name.Contains(state switch { "stun" => "Stun", "poison" => "Poison", "silence" => "Silence", _ => "Webbed" }, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
