using System.Runtime.CompilerServices;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// Tilts its object about the forward axis, the other way for each copy shown, so that the slashes of a
/// combo chain cross each other on screen. The copies of one template share <see cref="Shown"/>.
/// </summary>
public sealed class AlternatingTilt : Behaviour, IPooledPart
{
    public float Angle = 35f;

    /// <summary>How many copies have been shown so far.</summary>
    public StrongBox<int> Shown = new();

    protected override void OnCreated() => Tilt();

    public void OnReused() => Tilt();

    private void Tilt()
    {
        float angle = Shown.Value++ % 2 == 0 ? Angle : -Angle;
        Transform.LocalRotation = Quat.Euler(0, 0, angle);
    }
}
