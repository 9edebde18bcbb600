using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Pooling;

/// <summary>
/// Rides on a copy handed out by the <see cref="TemplatePool"/>: remembers the state its template built it in (which
/// behaviours are on, which children are shown, its scale) so that the copy can be parked when it is done and
/// brought back as if new.
/// <para>
/// A copy with a collider or body of its own keeps its physics while parked, far below the level with its
/// behaviours off and its children hidden, because taking a body out of the world and back costs new physics
/// objects every time; anything else is simply deactivated.
/// </para>
/// </summary>
public sealed class PooledObject : Behaviour
{
    private const float ParkingDepth = -5000f;
    private const float ParkingSpacing = 8f;
    private const int ParkingRow = 64;
    private const string ParkedTag = "Untagged";

    private readonly List<(Behaviour Part, bool Enabled)> _behaviours = new();
    private readonly List<(SceneObject Child, bool Active)> _children = new();
    private readonly List<IPooledPart> _parts = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ClipAnimation> _clips = new();
    private string _liveTag = "";
    // A copy made ahead and parked at once has never started: its first hand-out starts it as a new copy would.
    private bool _lived;
    private string _liveName = "";
    private string _parkedName = "";
    private Vec3 _parkingSpot;
    private Vec3 _scale;

    internal Template Template { get; private set; } = null!;

    /// <summary>While handed out: the game time at which the copy goes back; infinite until something says when.</summary>
    internal double DueAt { get; set; } = double.PositiveInfinity;

    /// <summary>Physics step count when it was parked: its old trigger contacts are over once a step has run since.</summary>
    internal long ParkedAtStep { get; private set; }

    internal bool InUse { get; private set; }

    /// <summary>True when the copy has physics on its root and is parked in place rather than deactivated.</summary>
    internal bool KeepsPhysics { get; private set; }

    /// <summary>Records the state of the copy it was just added to, as its template built it.</summary>
    internal void Bind(Template template, int slot, bool handedOut)
    {
        Template = template;
        InUse = handedOut;
        _lived = handedOut;
        _liveName = SceneObject.Name;
        // A parked copy is out of play: look-ups by the live copies' name must not find it.
        _parkedName = template.Name + "(Pooled)";
        _parkingSpot = new Vec3(slot % ParkingRow * ParkingSpacing, ParkingDepth, slot / ParkingRow * ParkingSpacing);
        _scale = Transform.LocalScale;
        _liveTag = SceneObject.Tag;
        SceneObject.GetComponentsInChildren(_parts, includeInactive: true);
        SceneObject.GetComponentsInChildren(_animators, includeInactive: true);
        SceneObject.GetComponentsInChildren(_clips, includeInactive: true);
        for (int i = 0; i < _clips.Count; i++) _clips[i].PrepareAutomaticClip();

        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider or RigidBody) KeepsPhysics = true;
            else if (components[i] is Behaviour b && b != this) _behaviours.Add((b, b.Enabled));
        }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) _children.Add((kids[i].SceneObject, kids[i].SceneObject.ActiveSelf));
        for (int i = 0; i < _parts.Count; i++) _parts[i].OnBound();
    }

    /// <summary>False when a part it was built with has been destroyed meanwhile: the copy can no longer look new.</summary>
    internal bool Intact
    {
        get
        {
            if (IsDestroyed) return false;
            for (int i = 0; i < _children.Count; i++) if (_children[i].Child.IsDestroyed) return false;
            for (int i = 0; i < _behaviours.Count; i++) if (_behaviours[i].Part.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>Takes the copy out of play.</summary>
    internal void Park(long physicsStep)
    {
        InUse = false;
        DueAt = double.PositiveInfinity;
        ParkedAtStep = physicsStep;
        SceneObject.Name = _parkedName;
        // Searches by side (allies looking for enemies) must not find a parked fighter still standing in the world.
        SceneObject.Tag = ParkedTag;
        if (KeepsPhysics)
        {
            for (int i = 0; i < _behaviours.Count; i++)
            {
                // The object stays active, so routines and delayed calls would go on: a parked copy does nothing.
                Behaviour b = _behaviours[i].Part;
                b.StopAllRoutines();
                b.CancelInvoke();
                b.Enabled = false;
            }
            for (int i = 0; i < _children.Count; i++) _children[i].Child.SetActive(false);
        }
        else SceneObject.SetActive(false);
        // Off whatever it clung to (flames on a figure), so it does not go when that figure does.
        if (Transform.Parent != null) Transform.SetParent(null, keepWorld: true);
        if (KeepsPhysics) Transform.Position = _parkingSpot;
    }

    /// <summary>Puts the copy back into play at a pose, in the state its template built it in.</summary>
    internal void Revive(Vec3 position, Quat rotation, Transform? parent)
    {
        InUse = true;
        DueAt = double.PositiveInfinity;
        SceneObject.Name = _liveName;
        if (parent != null) Transform.SetParent(parent, keepWorld: false);
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = _scale;
        SceneObject.Tag = _liveTag;
        for (int i = 0; i < _children.Count; i++) _children[i].Child.SetActive(_children[i].Active);
        for (int i = 0; i < _behaviours.Count; i++) _behaviours[i].Part.Enabled = _behaviours[i].Enabled;
        if (!KeepsPhysics) SceneObject.SetActive(true);
        for (int i = 0; i < _animators.Count; i++) _animators[i].Rebind();
        for (int i = 0; i < _clips.Count; i++) _clips[i].Restart();
        if (_lived) for (int i = 0; i < _parts.Count; i++) _parts[i].OnReused();
        _lived = true;
    }
}
