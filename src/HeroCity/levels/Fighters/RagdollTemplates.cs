/*
 * Makes a template per figure look: the look's model posed mid-fall, in one capsule with one rigid
 * body, so it flies as a single stiff piece. FighterSetup.Blast hands the six fields to the
 * level's ExplosionScript, so they must suit the look each slot expects.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>Limp bodies that a blast throws through the air in place of the people it catches.</summary>
public static class RagdollTemplates
{
    public const float Mass = 2f;

    public static readonly Template Gangster = For(FighterLooks.Gangster);
    public static readonly Template GangsterFemale = For(FighterLooks.GangsterFemale);
    public static readonly Template Biker = For(FighterLooks.Biker);
    public static readonly Template FemaleCivilian = For(FighterLooks.FemaleCivilian);
    public static readonly Template MaleCivilian = For(FighterLooks.MaleCivilian);
    public static readonly Template MotherCivilian = For(FighterLooks.MotherCivilian);

    /// <summary>
    /// The name is joined as soon as this is called, while the body's parts belong to the builder
    /// passed to the template.
    /// </summary>
    public static Template For(FigureLook look) => new(look.Name + "Ragdoll", o =>
    {
        o.Layer = Layers.Ragdoll;
        FighterBody.PosedModel(o, look, PoseLibrary.Fall);
        o.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = look.Height;
            // Half the height lifts the capsule off the origin: a look 1.8 high is centred at 0.9.
            c.Center = new Vec3(0, look.Height / 2f, 0);
        });
        o.AddComponent<RigidBody>(r =>
        {
            r.Mass = Mass;
            r.AngularDrag = 0.4f;
            r.Interpolate = true;
            // A little spin so the body tumbles instead of sliding upright.
            r.AngularVelocity = new Vec3(2.5f, 0.6f, 1.5f);
        });
    });
}
