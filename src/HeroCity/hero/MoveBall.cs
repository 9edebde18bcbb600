/*
 * Pushes a physics body along a world axis from flags the button callbacks set and clear, and
 * reacts to what it hits. WreckCar hides a rammed traffic car, lists it in destroyedCars and
 * spawns a short-lived wreck; the repeating ReturnCars timer shows the listed cars again and
 * empties the list. One blast object serves every hit, moved to the car and switched off by a
 * delayed HideBlast.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// Steers the ball with four held arrow buttons and wrecks what it rams: traffic cars vanish into a wreck and
/// come back on the next ten-second tick; enemies and civilians set off the level's explosion.
/// </summary>
public sealed class MoveBall : Behaviour
{
    private const float CarReturnSeconds = 10f;
    private const float WreckLifetime = 5f;

    public float speed = 10f;
    public Template? BlastCarPrefab;
    public Template? suvBlastCarPrefab;
    public SceneObject? BlastParticle;
    public bool move;
    public bool leftMove;
    public bool RightMove;
    public bool backMove;

    /// <summary>Cars hidden by a hit, waiting for the next return tick.</summary>
    public List<SceneObject> destroyedCars = new();
    public ExplosionScript? exp;

    private RigidBody? _body;

    public void OnMoveButtonDown() => move = true;
    public void OnMoveButtonUp() => move = false;
    public void OnLeftButtonDown() => leftMove = true;
    public void OnLeftButtonUp() => leftMove = false;
    public void OnRightButtonDown() => RightMove = true;
    public void OnRightButtonUp() => RightMove = false;
    public void OnBackButtonDown() => backMove = true;
    public void OnBackButtonUp() => backMove = false;

    protected override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        exp = Engine.FindObjectOfType<ExplosionScript>();
        // The ticks count from the start, not from a hit: a car wrecked at 19 seconds is back at
        // about 20.
        InvokeRepeating(nameof(ReturnCars), CarReturnSeconds, CarReturnSeconds);
    }

    /// <summary>The one world axis pushed this frame: the first held arrow wins.</summary>
    internal Vec3 PushDirection() =>
        move ? new Vec3(-1, 0, 0)
        : leftMove ? new Vec3(0, 0, 1)
        : RightMove ? new Vec3(0, 0, -1)
        : backMove ? new Vec3(1, 0, 0)
        : Vec3.Zero;

    protected override void OnFrame()
    {
        // Held arrows never add up to a diagonal: with left and right both down, left is tested
        // first and the push is +Z.
        var push = PushDirection();
        if (_body != null && push != Vec3.Zero) _body.AddForce(push * speed);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag("TrafficCar")) WreckCar(other);
        else if (other.CompareTag(StatusC.EnemyTag) || other.CompareTag(CombatTags.Civil)) exp?.StartExplosion();
    }

    private void WreckCar(SceneObject car)
    {
        destroyedCars.Add(car);
        var at = car.Transform.Position;
        if (BlastParticle.Exists())
        {
            BlastParticle.Transform.Position = at;
            BlastParticle.SetActive(true);
        }
        // Deactivated rather than destroyed, because ReturnCars switches this same object back on.
        car.SetActive(false);
        Invoke(nameof(HideBlast), 1f);

        // A name with both "Hybrid" and "Suv" counts as ordinary, as does one with neither.
        bool ordinary = car.Name.Contains("Hybrid") || !car.Name.Contains("Suv");
        var wreckTemplate = ordinary ? BlastCarPrefab : suvBlastCarPrefab;
        // The car is already hidden and listed, so without a template it leaves no wreck but still
        // returns.
        if (wreckTemplate == null) return;
        // An ordinary wreck spawns unrotated; an SUV's takes the car's rotation.
        var rotation = ordinary ? Quat.Identity : car.Transform.Rotation;
        Destroy(Engine.Instantiate(wreckTemplate, at, rotation), WreckLifetime);
    }

    public void HideBlast()
    {
        if (BlastParticle.Exists()) BlastParticle.SetActive(false);
    }

    public void ReturnCars()
    {
        if (destroyedCars.Count == 0) return;
        // A listed car may have been destroyed while hidden, so each is checked before it is
        // shown.
        for (int i = 0; i < destroyedCars.Count; i++)
            if (destroyedCars[i].Exists()) destroyedCars[i].SetActive(true);
        destroyedCars.Clear();
    }
}
