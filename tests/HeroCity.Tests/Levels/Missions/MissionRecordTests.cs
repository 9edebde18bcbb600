/*
 * Checks the mission data for consistency without starting the game. Most tests run once per
 * record in MissionBook.All, comparing the steps with the statement, targets and marked spots of
 * the same record. The others compare the records with the table MissionTable.Build makes from
 * them, and check rules of particular missions, such as the gang's size and the flight's rings.
 * Failure messages name the step or spot at fault, so a broken record can be found from the test
 * output.
 */
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Missions;

namespace HeroCity.Tests.Levels.Missions;

/// <summary>What every mission record must hold together: a statement that names its steps, and names that exist.</summary>
public sealed class MissionRecordTests
{
    /// <summary>
    /// Yields indexes rather than records, so a mission added to the book is covered without
    /// touching the tests.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < MissionBook.All.Length; m++) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_statement_names_every_step_in_the_words_of_its_order(int mission)
    {
        var record = MissionBook.All[mission];
        Assert.NotEmpty(record.Steps);
        // Each order must appear word for word in the statement, ignoring case; rewording one
        // without the other fails here.
        foreach (var step in record.Steps)
            Assert.True(record.Statement.Contains(step.Order, StringComparison.OrdinalIgnoreCase),
                $"Mission {mission}'s statement does not say \"{step.Order}\":\n{record.Statement}");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Steps_count_only_the_records_targets_and_end_in_the_win(int mission)
    {
        var record = MissionBook.All[mission];
        foreach (var step in record.Steps)
        {
            if (step.Done.Check != StepCheck.Count) continue;
            // When nothing matches, Find gives a default value whose Target is null, which the
            // next line turns into a readable failure.
            var target = Array.Find(record.Targets, t => t.Target == step.Done.Name);
            Assert.True(target.Target != null, $"Mission {mission}: '{step.Order}' counts '{step.Done.Name}', which is not a target.");
            // Remaining is what is still left when the step is done. For an amount of 3 it may be
            // 2, 1 or 0; a value of 3 would count as done before the player had started.
            Assert.InRange(step.Done.Remaining, 0, target.Amount - 1);
        }
        // Success closes the last step and no earlier one, so the guidance cannot reach the win
        // with steps still to come.
        Assert.Equal(StepCheck.Success, record.Steps[^1].Done.Check);
        for (int i = 0; i < record.Steps.Length - 1; i++) Assert.NotEqual(StepCheck.Success, record.Steps[i].Done.Check);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_spot_the_steps_pieces_and_fighters_name_is_marked(int mission)
    {
        var record = MissionBook.All[mission];
        Assert.NotNull(record.Spot(SpotNames.Start));
        foreach (var step in record.Steps)
        {
            if (step.Place.Kind == PlaceKind.Spot) Assert.True(record.Spot(step.Place.Name) != null, $"'{step.Order}' is done at an unmarked spot '{step.Place.Name}'.");
            if (step.Done.Check == StepCheck.Reach) Assert.True(record.Spot(step.Done.Name) != null, $"'{step.Order}' is reached at an unmarked spot '{step.Done.Name}'.");
            Assert.NotEqual(PlaceKind.None, step.Place.Kind);
        }
        foreach (var prop in record.Props)
        {
            Assert.True(record.Spot(prop.Spot) != null, $"A {prop.Kind} stands on an unmarked spot '{prop.Spot}'.");
            // An empty OtherSpot means the prop uses a single place, so only a filled one must be
            // marked.
            if (prop.OtherSpot.Length > 0) Assert.NotNull(record.Spot(prop.OtherSpot));
        }
        foreach (var group in record.Fighters)
            for (int i = 1; i <= group.Count; i++)
            {
                // With OwnSpots, each fighter's number is added to the group's spot name, counting
                // from 1: a group of 3 needs names ending in 1, 2 and 3. Otherwise the whole group
                // shares one spot.
                string spot = group.OwnSpots ? group.Spot + i : group.Spot;
                Assert.True(record.Spot(spot) != null, $"A {group.Kind} stands on an unmarked spot '{spot}'.");
            }
    }

    [Fact]
    public void The_table_the_controller_reads_is_the_records()
    {
        var table = MissionTable.Build();
        Assert.Equal(MissionBook.All.Length, table.Length);
        for (int m = 0; m < table.Length; m++)
        {
            var record = MissionBook.All[m];
            Assert.Equal(record.Statement, table[m].statement);
            Assert.Equal(record.Kills, table[m].kill);
            // The pairs are compared in order, so the table must keep the targets in the record's
            // sequence.
            Assert.Equal(record.Targets.Select(t => (t.Target, t.Amount)), table[m].targets.Select(k => (k.target, k.amount)));
        }
        // A fact stated once: the gang's size is the fighters placed and the count the icons start from.
        var gang = MissionBook.All[3];
        Assert.Equal(MissionBook.GangSize, gang.Fighters.Where(f => f.Kind == FighterKind.Gangster).Sum(f => f.Count));
        Assert.Equal(MissionBook.GangSize, gang.Targets.Single(t => t.Target == TargetNames.Gangster).Amount);
    }

    [Fact]
    public void The_flight_has_one_step_and_one_count_per_ring_and_the_goal_waits_for_them_all()
    {
        var flight = MissionBook.All[1];
        int rings = flight.Props.Count(p => p.Kind == PropKind.Ring);
        Assert.True(rings >= 2);
        Assert.Equal(rings, flight.Targets.Single(t => t.Target == TargetNames.Checkpoint).Amount);
        var ringSteps = flight.Steps.Where(s => s.Done.Check == StepCheck.Count && s.Done.Name == TargetNames.Checkpoint).ToArray();
        Assert.Equal(rings, ringSteps.Length);
        for (int i = 0; i < rings; i++)
        {
            Assert.Equal(MissionBook.RingSpot(i + 1), ringSteps[i].Place.Name);
            Assert.Equal(rings - 1 - i, ringSteps[i].Done.Remaining);
        }
        // The goal names the checkpoint target, tying it to the same count the rings bring down.
        Assert.Equal(TargetNames.Checkpoint, flight.Props.Single(p => p.Kind == PropKind.FlightGoal).Target);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_flip_mission_explains_the_flip_the_one_way(int mission) =>
        Assert.Contains(MissionBook.FlipHow, MissionBook.All[mission].Statement, StringComparison.OrdinalIgnoreCase);
}
