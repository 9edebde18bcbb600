namespace HeroCity.Missions;

/// <summary>One target of a mission: the object name that a kill, reach or consume report must carry, and how many.</summary>
public sealed class Kill
{
    public string name = "Target Info";
    public string target = "";
    public int amount;

    public Kill() { }

    public Kill(string target, int amount, string name = "Target Info")
    {
        this.target = target;
        this.amount = amount;
        this.name = name;
    }
}
