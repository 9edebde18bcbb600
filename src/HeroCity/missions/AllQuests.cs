namespace HeroCity.Missions;

/// <summary>One mission of the table: the statement shown to the player and its targets.</summary>
public sealed class AllQuests
{
    public string name = "Quest";
    public string statement = "";
    public bool kill;
    public bool reach;
    public bool eat;
    public Kill[] targets = { new(), new(), new(), new(), new() };
}
