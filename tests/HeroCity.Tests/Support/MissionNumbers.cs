namespace HeroCity.Tests.Support;

/// <summary>The table's missions as test cases: each one, or each after the tutorial.</summary>
public static class MissionNumbers
{
    public static TheoryData<int> All => Range(0, 9);

    public static TheoryData<int> AfterTheTutorial => Range(1, 9);

    private static TheoryData<int> Range(int first, int last)
    {
        var data = new TheoryData<int>();
        for (int m = first; m <= last; m++) data.Add(m);
        return data;
    }
}
