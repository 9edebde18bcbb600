using HeroCity.Missions;

namespace HeroCity.Levels.Missions;

/// <summary>The controller's mission table, made from the missions' records: statements and the targets the icons count.</summary>
public static class MissionTable
{
    public static AllQuests[] Build()
    {
        var records = MissionBook.All;
        var table = new AllQuests[records.Length];
        for (int i = 0; i < records.Length; i++) table[i] = records[i].ToTable();
        return table;
    }
}
