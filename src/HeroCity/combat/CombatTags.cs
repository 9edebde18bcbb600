namespace HeroCity.Combat;

/// <summary>Tags of the level's marker volumes and special bodies that the combat behaviours react to.</summary>
public static class CombatTags
{
    public const string Bullet = "bullet";
    public const string Wall = "Wall";
    public const string Civil = "civil";
    public const string Ball = "Ball";
    public const string Hurdle = "hurdle";
    public const string WayPoint = "WayPoint";
    public const string LadderClimb = "ladderClimb";
    public const string DetectJump = "DetectJump";
    public const string ActiveBackFlip = "activeBackFlip";
    public const string Fail = "Fail";
    public const string SpawnPoint = "SpawnPoint";
}
