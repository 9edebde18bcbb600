using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics.Internal;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HeroCity.Platform.Physics;

public sealed partial class CharacterController
{
    private const int MaxSlides = 4;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, not per second): up first (by the step offset too, when
    /// walking on ground), then across with sliding, then down onto whatever is below. Returns the collision flags
    /// of this move, also kept in <see cref="CollisionFlags"/>.
    /// </summary>
    public CollisionFlags Move(Vec3 motion)
    {
        var t = Transform;
        if (!float.IsFinite(motion.x) || !float.IsFinite(motion.y) || !float.IsFinite(motion.z))
        {
            Log.Warn($"CharacterController.Move on '{Name}' got {motion}; the move is ignored.");
            return CollisionFlags;
        }
        PhysicsWorld? world = World;
        if (world == null || Handle == null)
        {
            t.Position += motion;
            CollisionFlags = CollisionFlags.None;
            return CollisionFlags;
        }
        if (!JitterMath.Abs(t.LossyScale).Equals(_lastScale)) RescaleIfNeeded();

        Vec3 objectStart = t.Position;
        Vec3 start = objectStart + _worldCenterOffset;
        if (motion.SqrMagnitude < MinMoveDistance * MinMoveDistance) motion = Vec3.Zero;

        var capsule = Support;
        float skin = MathF.Max(1e-4f, SkinWidth);
        float reach = motion.Magnitude + StepOffset + 2f * skin + 0.05f;
        float halfHeight = _worldHalfLength + _worldRadius;
        JVector c = start.ToJ();
        var extent = new JVector(_worldRadius + reach, halfHeight + reach, _worldRadius + reach);
        world.GatherSweepCandidates(this, new JBoundingBox(c - extent, c + extent));

        Vec3 position = start + world.Depenetrate(capsule, start, skin, out _, PushesBodies);
        Vec3 horizontal = new(motion.x, 0f, motion.z);
        bool stepping = StepOffset > 0f && IsGrounded && horizontal.SqrMagnitude > 1e-12f;

        var result = Attempt(world, capsule, position, horizontal, motion.y, stepping ? StepOffset : 0f, skin);
        if (stepping && result.LandedSteep)
            result = Attempt(world, capsule, position, horizontal, motion.y, 0f, skin);

        CollisionFlags = result.Flags;
        GroundNormal = (result.Flags & CollisionFlags.Below) != 0 ? result.GroundNormal : Vec3.Up;
        Vec3 objectEnd = result.Position - _worldCenterOffset;
        t.Position = objectEnd;
        if (!objectEnd.Equals(objectStart) || !_placedPosition.Equals(objectStart)) Place(t.Position);
        float dt = Engine.Time.DeltaTime;
        Velocity = dt > 0f ? (objectEnd - objectStart) / dt : Vec3.Zero;
        if (PushesBodies && dt > 0f) world.PushSimulated(capsule, result.Position, new Vec3(Velocity.x, 0f, Velocity.z), PushMass);
        return CollisionFlags;
    }

    private Vec3 _lastScale = Vec3.One;

    private void RescaleIfNeeded()
    {
        _lastScale = JitterMath.Abs(Transform.LossyScale);
        RebuildCapsule();
    }

    private MoveResult Attempt(PhysicsWorld world, in SupportPrimitives.Capsule capsule, Vec3 position, Vec3 horizontal,
        float vertical, float stepUp, float skin)
    {
        var flags = CollisionFlags.None;
        Vec3 groundNormal = Vec3.Up;
        bool landedSteep = false;
        float footY = position.y - _worldHalfLength - _worldRadius;

        // Up: the rising part of the move plus the step height.
        float rise = MathF.Max(0f, vertical) + stepUp;
        float raisedByStep = 0f;
        if (rise > 0f)
        {
            float moved = SweepStraight(world, capsule, ref position, new Vec3(0, rise, 0), skin, out _, out bool hit, out _);
            if (hit && vertical > 0f && moved < vertical + stepUp - 1e-5f) flags |= CollisionFlags.Above;
            raisedByStep = MathF.Min(stepUp, MathF.Max(0f, moved - MathF.Max(0f, vertical)));
        }

        // Across, sliding along what blocks.
        Slide(world, capsule, ref position, horizontal, skin, ref flags);

        // Down: back off the step and the falling part of the move.
        float drop = raisedByStep + MathF.Max(0f, -vertical);
        if (drop > 0f)
        {
            float moved = SweepStraight(world, capsule, ref position, new Vec3(0, -drop, 0), skin, out Vec3 n, out bool hit, out Vec3 contact);
            if (hit)
            {
                // Resting on an edge gives a slanted contact normal; what counts is the surface the edge belongs to.
                if (n.y < _cosSlopeLimit && FlatSurfaceAt(world, contact, position, out Vec3 surface)) n = surface;
                if (raisedByStep > 0f && contact.y - footY > stepUp + 1e-3f)
                {
                    // Caught on something taller than a step: this attempt does not count.
                    landedSteep = true;
                    flags |= CollisionFlags.Sides;
                }
                else if (n.y >= _cosSlopeLimit)
                {
                    flags |= CollisionFlags.Below;
                    groundNormal = n;
                }
                else
                {
                    // Too steep to stand on: slide down along it with what is left of the drop.
                    flags |= CollisionFlags.Sides;
                    landedSteep = true;
                    float left = drop - moved;
                    if (left > 1e-5f)
                    {
                        Vec3 along = Vec3.ProjectOnPlane(new Vec3(0, -left, 0), n);
                        Slide(world, capsule, ref position, along, skin, ref flags);
                    }
                }
            }
        }
        return new MoveResult(position, flags, groundNormal, landedSteep);
    }

    /// <summary>Sweeps straight along <paramref name="motion"/>, stopping a skin short of contact; returns the distance moved.</summary>
    private static float SweepStraight(PhysicsWorld world, in SupportPrimitives.Capsule capsule, ref Vec3 position, Vec3 motion,
        float skin, out Vec3 normal, out bool hit, out Vec3 contact, bool passSimulated = false)
    {
        float length = motion.Magnitude;
        Vec3 dir = motion / length;
        float probe = length + skin;
        float fraction = world.SweepCandidates(capsule, position, dir * probe, out normal, out contact, passSimulated);
        hit = fraction < 1f;
        float moved = hit ? Math.Clamp(fraction * probe - skin, 0f, length) : length;
        position += dir * moved;
        return moved;
    }

    private void Slide(PhysicsWorld world, in SupportPrimitives.Capsule capsule, ref Vec3 position, Vec3 motion, float skin,
        ref CollisionFlags flags)
    {
        Vec3 remaining = motion;
        Vec3 firstWall = Vec3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Magnitude;
            if (length < 1e-6f) break;
            float moved = SweepStraight(world, capsule, ref position, remaining, skin, out Vec3 n, out bool hit, out _, PushesBodies);
            if (!hit) break;
            Vec3 left = remaining * (1f - moved / length);
            if (n.y >= _cosSlopeLimit)
            {
                // A walkable slope: follow its surface.
                left = Vec3.ProjectOnPlane(left, n);
            }
            else if (n.y < -0.3f)
            {
                flags |= CollisionFlags.Above;
                left = Vec3.ProjectOnPlane(left, n);
            }
            else
            {
                // A wall or a slope too steep to climb: slide along it horizontally, never up it.
                flags |= CollisionFlags.Sides;
                Vec3 wall = new Vec3(n.x, 0f, n.z).Normalized;
                if (wall.SqrMagnitude < 0.5f) break;
                left = Vec3.ProjectOnPlane(left, wall);
                if (left.y > 0f) left.y = 0f;
                // In a corner the second wall would push back into the first: stop there.
                if (firstWall.SqrMagnitude > 0f && Vec3.Dot(left, firstWall) < 0f)
                {
                    Vec3 crease = Vec3.Cross(firstWall, wall);
                    left = crease.SqrMagnitude > 1e-8f ? crease.Normalized * Vec3.Dot(left, crease.Normalized) : Vec3.Zero;
                }
                if (firstWall.SqrMagnitude == 0f) firstWall = wall;
            }
            remaining = left;
        }
    }

    /// <summary>Looks straight down just past a contact for the surface it lies on; true when that surface is walkable.</summary>
    private bool FlatSurfaceAt(PhysicsWorld world, Vec3 contact, Vec3 centre, out Vec3 normal)
    {
        normal = Vec3.Up;
        var outward = new Vec3(contact.x - centre.x, 0f, contact.z - centre.z).Normalized;
        Vec3 origin = contact + outward * 0.01f + new Vec3(0, 0.05f, 0);
        if (!world.Raycast(origin, Vec3.Down, out RaycastHit hit, 0.1f, world.CollisionMaskOf(Layer), QueryTriggers.Ignore, Handle)) return false;
        normal = hit.Normal;
        return normal.y >= _cosSlopeLimit;
    }

    private readonly record struct MoveResult(Vec3 Position, CollisionFlags Flags, Vec3 GroundNormal, bool LandedSteep);
}
