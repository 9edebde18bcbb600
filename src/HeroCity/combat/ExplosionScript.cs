using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// The ball's blast: everything with a rigid body around the hero or the ball is thrown outwards, and the
/// gangsters, bikers and civilians caught in it are swapped for ragdolls that fly with it. A little over eight seconds
/// later the ragdolls are cleared and the hidden people stand again where they were, the gangsters chasing.
/// </summary>
public sealed class ExplosionScript : Behaviour
{
    public const float RadiusPerMultiple = 4f;
    public const float RagdollLifetime = 8.4f;
    public const float ReturnDelay = 8.5f;
    public const string GangsterName = "Gangster";
    public const string GangsterFemaleName = "Gangster_Female";
    public const string BikerName = "Biker";
    public const string FemaleCivilianName = "femaleCiv";
    public const string MaleCivilianName = "MaleCiv";
    public const string MotherCivilianName = "motherCiv";
    public const string UnpushedMeleeName = "Melee(Clone)";

    public float multiple = 8f;
    public Transform? ball;
    public float explosion = 100f;
    public Transform? Player;
    public Template? badguyRagdoll;
    public Template? badGirlRagdoll;
    public Animator? enemyAnimator;
    public AnimationClip? powerHurtAnim;
    public Template? civilFemaleRagDoll;
    public Template? civilFatherRagDoll;
    public Template? civilMotherRagDoll;
    public int powerHurt;
    /// <summary>The bikers' limp bodies: the bikers are knocked down like the gangsters.</summary>
    public Template? bikerRagdoll;
    /// <summary>The burst shown at the blast's centre; the level sizes it to the blast's reach.</summary>
    public Template? blastEffect;

    /// <summary>People hidden by blasts, waiting to come back; shared by every blast of the run.</summary>
    public List<Collider> Enemies => RunState.Of(Engine).Enemies;

    /// <summary>Ragdoll copies waiting to be cleared; shared by every blast of the run.</summary>
    public List<SceneObject> destroyRag => RunState.Of(Engine).destroyRag;

    private readonly List<Collider> _caught = new();
    private readonly List<RigidBody> _bodies = new();

    public float Radius => multiple * RadiusPerMultiple;

    public void StartExplosion()
    {
        StartRoutine(Explosion());
        StartRoutine(DestroyRagDolls());
        StartRoutine(ActiveChracters());
    }

    public IEnumerator<Wait> Explosion()
    {
        Transform? centre = Player.Exists() && Player.SceneObject.ActiveInHierarchy ? Player
            : ball.Exists() && ball.SceneObject.ActiveInHierarchy ? ball : null;
        yield return Wait.NextFrame;
        if (centre == null)
        {
            yield return Wait.NextFrame;
            yield break;
        }

        Vec3 at = centre.Position;
        float radius = Radius;
        if (blastEffect != null) Engine.Instantiate(blastEffect, at, Quat.Identity);
        _bodies.Clear();
        Engine.Physics.OverlapSphere(at, radius, _caught, Layers.AllLayers, QueryTriggers.Collide);
        for (int i = 0; i < _caught.Count; i++) Catch(_caught[i]);
        _caught.Clear();

        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody body = _bodies[i];
            if (!body.Exists()) continue;
            if (body.Name == UnpushedMeleeName || body.CompareTag(CombatTags.Ball))
            {
                yield return Wait.NextFrame;
                continue;
            }
            body.AddExplosionForce(explosion * multiple, at, radius, multiple);
        }
        _bodies.Clear();
    }

    private void Catch(Collider c)
    {
        RigidBody? body = c.AttachedRigidBody;
        if (body != null && !_bodies.Contains(body))
        {
            _bodies.Add(body);
            return;
        }
        if (c.CompareTag(StatusC.EnemyTag) && (body == null || !_bodies.Contains(body)))
        {
            if (c.Name == GangsterName) SwitchOffAndSwap(c, badguyRagdoll);
            else if (c.Name == GangsterFemaleName) SwapForRagdoll(c, badGirlRagdoll);
            else if (c.Name == BikerName) SwitchOffAndSwap(c, bikerRagdoll);
            return;
        }
        if (c.CompareTag(CombatTags.Civil)) SwapForRagdoll(c, CivilianRagdoll(c.Name));
    }

    /// <summary>Swaps the fighter and stops his behaviour while he is away; one left standing keeps fighting.</summary>
    private void SwitchOffAndSwap(Collider c, Template? ragdoll)
    {
        if (!SwapForRagdoll(c, ragdoll)) return;
        AIsetC? ai = c.GetComponent<AIsetC>();
        if (ai != null) ai.Enabled = false;
    }

    private Template? CivilianRagdoll(string name) => name switch
    {
        FemaleCivilianName => civilFemaleRagDoll,
        MotherCivilianName => civilMotherRagDoll,
        MaleCivilianName => civilFatherRagDoll,
        _ => null,
    };

    private bool SwapForRagdoll(Collider person, Template? ragdoll)
    {
        // A person without a ragdoll to fly in its place is left standing rather than vanishing for the blast.
        SceneObject who = person.SceneObject;
        if (ragdoll == null || !who.ActiveInHierarchy) return false;
        Enemies.Add(person);
        who.SetActive(false);
        SceneObject copy = Engine.Instantiate(ragdoll, who.Transform.Position, who.Transform.Rotation);
        destroyRag.Add(copy);
        RigidBody? body = copy.GetComponentInChildren<RigidBody>();
        if (body != null) _bodies.Add(body);
        return true;
    }

    public IEnumerator<Wait> DestroyRagDolls()
    {
        yield return Wait.ForSeconds(RagdollLifetime);
        for (int i = 0; i < destroyRag.Count; i++) Destroy(destroyRag[i]);
        destroyRag.Clear();
    }

    public IEnumerator<Wait> ActiveChracters()
    {
        yield return Wait.ForSeconds(ReturnDelay);
        for (int i = 0; i < Enemies.Count; i++)
        {
            Collider c = Enemies[i];
            if (!c.Exists()) continue;
            c.SceneObject.SetActive(true);
            if (c.CompareTag(CombatTags.Civil)) continue;
            AIsetC? ai = c.GetComponent<AIsetC>();
            if (ai == null) continue;
            ai.freeze = false;
            ai.Enabled = true;
            ai.followState = EnemyAI.AIState.Moving;
        }
        Enemies.Clear();
    }
}
