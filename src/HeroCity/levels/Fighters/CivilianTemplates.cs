using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Passers-by strolling round the blocks. They are tagged "civil" and named as the blast knows them, so the
/// ball's blast throws them as ragdolls and sets them back on their way afterwards.
/// </summary>
public static class CivilianTemplates
{
    public const float WalkSpeed = 1.3f;

    public static readonly Template Female = Stroller(ExplosionScript.FemaleCivilianName, FighterLooks.FemaleCivilian);
    public static readonly Template Male = Stroller(ExplosionScript.MaleCivilianName, FighterLooks.MaleCivilian);
    public static readonly Template Mother = Stroller(ExplosionScript.MotherCivilianName, FighterLooks.MotherCivilian);

    public static Template Kind(int i) => (i % 3) switch { 0 => Female, 1 => Male, _ => Mother };

    private static Template Stroller(string name, FigureLook look) => new(name, o =>
    {
        o.Tag = CombatTags.Civil;
        FighterBody.PosedModel(o, look, PoseLibrary.Walk);
        o.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = look.Height;
            c.Center = new Vec3(0, look.Height / 2f, 0);
        });
        o.AddComponent<WaypointFollower>(w =>
        {
            w.Speed = WalkSpeed;
            w.Loop = WaypointLoop.Loop;
            w.OrientToPath = true;
        });
    });
}
